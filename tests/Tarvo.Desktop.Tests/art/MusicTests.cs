/*
 * Checks the composed background track and the synthesiser's handling of notes that cross the
 * loop's end. The fixture composes the track once and the tests share its samples; the
 * repeatability test composes it a second time to compare. The wrap-around test uses short
 * LoopSynth buffers of its own instead of the track.
 */
using Tarvo.Desktop.Art;
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Tests.Art;

/// <summary>The background music, composed once for all the tests of this class.</summary>
public sealed class ComposedMusic
{
    public MusicClip Track { get; } = GameArt.Music();
}

public class MusicTests(ComposedMusic music) : IClassFixture<ComposedMusic>
{
    private short[] Samples => music.Track.Samples;

    [Fact]
    public void The_music_is_a_loop_of_whole_bars_lasting_half_a_minute_to_a_minute()
    {
        Assert.Contains(music.Track.SampleRate, new[] { 22050, 44100 });
        Assert.InRange(music.Track.Seconds, 30, 60);
        Assert.Equal(0, Samples.Length % (BackgroundMusic.SamplesPerBeat * BackgroundMusic.BeatsPerBar));
    }

    [Fact]
    public void The_music_never_clips_and_is_not_faint()
    {
        // The cast matters: Math.Abs on a short of -32768 throws, while as an int it gives 32768
        // and fails the range check properly.
        int peak = Samples.Max(s => Math.Abs((int)s));
        Assert.InRange(peak, short.MaxValue / 2, short.MaxValue - 1);
    }

    [Fact]
    public void The_loop_joins_without_a_click()
    {
        double sumOfSquares = 0;
        for (int i = 1; i < Samples.Length; i++)
        {
            double step = Samples[i] - Samples[i - 1];
            sumOfSquares += step * step;
        }
        // The root mean square of the steps between neighbouring samples. The seam from last
        // sample to first may be at most three times this.
        double typicalStep = Math.Sqrt(sumOfSquares / (Samples.Length - 1));
        int seam = Math.Abs(Samples[0] - Samples[^1]);
        Assert.True(seam <= 3 * typicalStep, $"the seam jumps {seam}, a typical step is {typicalStep:F0}");
    }

    [Theory]
    [InlineData("pluck")]
    [InlineData("pad")]
    [InlineData("bass")]
    public void A_note_still_ringing_at_the_end_of_the_loop_goes_on_at_its_start(string voice)
    {
        const int rate = 8000, loop = 4 * rate, early = 600;
        var wrapped = new LoopSynth(rate, loop);
        var straight = new LoopSynth(rate, 2 * loop);
        // The note starts at 32000 - 600 = 31400, so 600 samples fit before the end. Sample 0 of
        // the wrapped loop must then equal sample 600 of the note played straight through.
        Play(wrapped, voice, loop - early);
        Play(straight, voice, 0);
        var tail = straight.ToPcm(0.5f);
        var start = wrapped.ToPcm(0.5f);
        for (int i = 0; i < 2000; i++)
        {
            Assert.InRange(start[i] - tail[early + i], -2, 2);
        }
    }

    private static void Play(LoopSynth synth, string voice, int start)
    {
        switch (voice)
        {
            case "pluck":
                synth.Pluck(start, 0.5f, 72, 0.3f);
                break;
            case "pad":
                synth.Pad(start, 0.5f, 60, 0.1f);
                break;
            default:
                synth.Bass(start, 0.5f, 45, 0.3f);
                break;
        }
    }

    [Fact]
    public void The_same_piece_plays_on_every_run()
    {
        Assert.Equal(Samples, GameArt.Music().Samples);
    }
}

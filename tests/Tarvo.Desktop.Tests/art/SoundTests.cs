using Tarvo.Desktop.Art;
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Tests.Art;

/// <summary>
/// The table's sounds, each written as a WAV file to the temporary folder's "tarvo-sounds" for a
/// person to listen to, and measured as an ear would: length, loudness, no clipping, no click.
/// </summary>
public class SoundTests
{
    public static string Folder => Path.Combine(Path.GetTempPath(), "tarvo-sounds");

    public static TheoryData<string, double, double> Lengths => new()
    {
        { GameArt.CardPlayedSound, 0.05, 0.25 },
        { GameArt.TrickTakenSound, 0.2, 0.6 },
        { GameArt.FirstTrumpSound, 0.6, 1.8 },
        { GameArt.GameOverSound, 1.2, 3.0 },
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Each_sound_is_short_audible_and_never_clips(string name, double shortest, double longest)
    {
        var clip = Sound(name);
        Directory.CreateDirectory(Folder);
        File.WriteAllBytes(Path.Combine(Folder, name + ".wav"), clip.ToWav());

        Assert.InRange(clip.Seconds, shortest, longest);
        int peak = clip.Samples.Max(sample => Math.Abs((int)sample));
        Assert.InRange(peak, short.MaxValue / 4, short.MaxValue * 9 / 10);
        // The loud part is at its start: the sound answers the moment it is played.
        int loudest = Array.FindIndex(clip.Samples, sample => Math.Abs((int)sample) == peak);
        Assert.True(loudest < clip.SampleRate * 0.5, $"{name} peaks only after {loudest / (double)clip.SampleRate:F2} s");
    }

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Each_sound_rises_from_silence_and_dies_away_to_it(string name, double shortest, double longest)
    {
        var samples = Sound(name).Samples;
        int quiet = short.MaxValue / 100;
        Assert.True(Math.Abs((int)samples[0]) < quiet, $"{name} starts at {samples[0]}");
        int tail = samples.Length / 20;
        int end = samples[^tail..].Max(sample => Math.Abs((int)sample));
        Assert.True(end < quiet, $"{name} still sounds at {end} in its last twentieth ({shortest}-{longest} s)");
    }

    [Fact]
    public void The_sounds_are_four_and_the_same_on_every_run()
    {
        var first = GameArt.Sounds();
        var second = GameArt.Sounds();

        Assert.Equal(4, first.Select(clip => clip.Name).Distinct().Count());
        Assert.All(first.Zip(second), pair => Assert.Equal(pair.First.Samples, pair.Second.Samples));
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void A_sound_is_played_only_while_the_switch_is_on(bool enabled, int heard)
    {
        var device = new CountingAudio();
        using var board = new SoundBoard(device, GameArt.Sounds()) { Enabled = enabled };

        board.Play(GameArt.CardPlayedSound);
        board.Play(GameArt.GameOverSound);
        board.Play("no such sound");

        Assert.Equal(heard, device.Plays);
    }

    [Fact]
    public void Without_an_audio_device_every_sound_plays_silently()
    {
        using var board = new SoundBoard(SilentAudio.Instance, GameArt.Sounds());

        foreach (var clip in GameArt.Sounds())
        {
            board.Play(clip.Name);
        }
    }

    private static MusicClip Sound(string name) => GameArt.Sounds().Single(clip => clip.Name == name);

    private sealed class CountingAudio : IAudioDevice
    {
        public int Plays { get; private set; }

        public IMusicStream? Open(MusicClip clip) => null;

        public ISound? LoadSound(MusicClip clip) => new Counted(this);

        private sealed class Counted(CountingAudio device) : ISound
        {
            public void Play() => device.Plays++;

            public void Dispose()
            {
            }
        }
    }
}

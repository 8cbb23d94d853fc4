/*
 * Checks the sounds made by GameArt in two ways: as raw samples, and as they are played through a
 * device. The sample tests fetch a clip by name through Sound and measure its 16-bit samples
 * against limits that scale with short.MaxValue. The playback tests put CountingAudio in place of
 * a real device, so that loads and plays can be asserted as plain counts. Sounds are made afresh
 * on each call to GameArt.Sounds, and the tests share no device or board.
 */
using Tarvo.Desktop.Art;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Services;
using Tarvo.Frontend;

namespace Tarvo.Desktop.Tests.Art;

/// <summary>
/// The table's sounds, each written as a WAV file to the temporary folder's "tarvo-sounds" for a
/// person to listen to, and measured as an ear would: length, loudness, no clipping, no click.
/// </summary>
public class SoundTests
{
    public static string Folder => Path.Combine(Path.GetTempPath(), "tarvo-sounds");

    /// <summary>
    /// Shortest and longest length in seconds for each sound. Both theories take their rows from
    /// here, so a sound added here is measured by both.
    /// </summary>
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
        // The cast to int comes before Math.Abs because the absolute value of -32768 does not fit
        // in a short and would throw.
        int peak = clip.Samples.Max(sample => Math.Abs((int)sample));
        // In whole numbers the peak must lie from 8191 to 29490, loud enough to hear yet short of
        // the 32767 at which samples clip.
        Assert.InRange(peak, short.MaxValue / 4, short.MaxValue * 9 / 10);
        // The loud part is at its start: the sound answers the moment it is played.
        int loudest = Array.FindIndex(clip.Samples, sample => Math.Abs((int)sample) == peak);
        // An index below half the sample rate lies in the first half second, whatever the clip's
        // length.
        Assert.True(loudest < clip.SampleRate * 0.5, $"{name} peaks only after {loudest / (double)clip.SampleRate:F2} s");
    }

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Each_sound_rises_from_silence_and_dies_away_to_it(string name, double shortest, double longest)
    {
        var samples = Sound(name).Samples;
        // About one hundredth of full scale, 327; a first or last sample further from zero would
        // be heard as a click.
        int quiet = short.MaxValue / 100;
        Assert.True(Math.Abs((int)samples[0]) < quiet, $"{name} starts at {samples[0]}");
        int tail = samples.Length / 20;
        // The loudest sample of the last twentieth. A clip under 20 samples would give an empty
        // tail, on which Max throws.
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

    [Fact]
    public void The_board_plays_each_named_sound_on_the_device_and_passes_over_an_unknown_name()
    {
        var device = new CountingAudio();
        using var board = new SoundBoard(device, GameArt.Sounds());

        board.Play(GameArt.CardPlayedSound);
        board.Play(GameArt.GameOverSound);
        board.Play("no such sound");

        Assert.Equal(2, device.Plays);
    }

    [Fact]
    public void The_tables_sounds_are_made_once_a_table_opens_on_a_device_and_heard_only_while_the_switch_is_on()
    {
        var device = new CountingAudio();
        var preferences = PreferencesStore.InMemory(new Preferences());
        using var sounds = new GameSounds(new Stage(new ScriptedInput()) { Audio = device }, preferences);

        // Until a table opens, nothing is made: a stage that never shows a table never pays for the sounds.
        sounds.Play(GameArt.CardPlayedSound);
        Assert.Equal(0, device.Loads);

        sounds.Prepare();
        var deadline = DateTime.UtcNow.AddSeconds(10);
        // A play asked for before the sounds are ready is not counted, so the loop asks again
        // until one is. It stops at the first counted play, which makes the count below exactly 1;
        // the deadline keeps a failed load from hanging the test.
        while (device.Plays == 0 && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(5);
            sounds.Play(GameArt.TrickTakenSound);
        }
        Assert.Equal((4, 1), (device.Loads, device.Plays));

        preferences.Save(new Preferences { SoundEffects = false });
        sounds.Play(GameArt.TrickTakenSound);
        Assert.Equal(1, device.Plays);
        preferences.Save(new Preferences { SoundEffects = true });
        // Preparing again must load nothing more: the loads stay at 4 while the plays go from 1 to
        // 2.
        sounds.Prepare();
        sounds.Play(GameArt.GameOverSound);
        Assert.Equal((4, 2), (device.Loads, device.Plays));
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

        public int Loads { get; private set; }

        public IMusicStream? Open(MusicClip clip) => null;

        public ISound? LoadSound(MusicClip clip)
        {
            Loads++;
            return new Counted(this);
        }

        /// <summary>
        /// Adds its plays to the device that loaded it, so one total covers all the sounds.
        /// </summary>
        private sealed class Counted(CountingAudio device) : ISound
        {
            public void Play() => device.Plays++;

            public void Dispose()
            {
            }
        }
    }
}

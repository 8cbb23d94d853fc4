using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Art;

/// <summary>
/// The menu and table music: a calm sixteen-bar loop in C major at 84 beats a minute (about 46 s),
/// with soft pad chords, a plucked melody with a light echo, and a round bass. The piece is written
/// out note by note, so it sounds the same on every run.
/// </summary>
public static class BackgroundMusic
{
    public const int SampleRate = 22050;
    public const int BeatsPerMinute = 84;
    public const int BeatsPerBar = 4;
    public const int Bars = 16;

    /// <summary>84 beats a minute at 22 050 samples a second is exactly 15 750 samples a beat.</summary>
    public const int SamplesPerBeat = SampleRate * 60 / BeatsPerMinute;

    public const int Length = SamplesPerBeat * BeatsPerBar * Bars;

    /// <summary>Each bar's chord as the pad voices it, and the bass's root and fifth (MIDI notes).</summary>
    private static readonly (int[] Pad, int Root, int Fifth)[] Chords =
    [
        ([60, 64, 67], 48, 55), // C
        ([57, 60, 64], 45, 52), // Am
        ([57, 60, 65], 41, 48), // F
        ([55, 59, 62], 43, 50), // G
        ([60, 64, 67], 48, 55), // C
        ([57, 60, 64], 45, 52), // Am
        ([57, 62, 65], 50, 45), // Dm
        ([55, 59, 62], 43, 50), // G
        ([57, 60, 65], 41, 48), // F
        ([55, 59, 62], 43, 50), // G
        ([55, 59, 64], 40, 47), // Em
        ([57, 60, 64], 45, 52), // Am
        ([57, 60, 65], 41, 48), // F
        ([55, 59, 62], 43, 50), // G
        ([60, 64, 67], 48, 55), // C
        ([55, 59, 62], 43, 50), // G, leading back to the first bar
    ];

    /// <summary>The melody, bar by bar: (beat within the bar, length in beats, MIDI note).</summary>
    private static readonly (float Beat, float Beats, int Note)[][] Melody =
    [
        [(0, 1, 76), (1, 1, 79), (2, 0.5f, 81), (2.5f, 1.5f, 79)],
        [(0, 1.5f, 76), (1.5f, 0.5f, 74), (2, 2, 72)],
        [(0, 1, 69), (1, 1, 72), (2, 1, 77), (3, 1, 76)],
        [(0, 2, 74), (2, 1, 71), (3, 1, 74)],
        [(0, 1, 76), (1, 1, 79), (2, 1, 84), (3, 1, 81)],
        [(0, 1.5f, 79), (1.5f, 0.5f, 76), (2, 2, 81)],
        [(0, 1, 77), (1, 1, 76), (2, 1, 74), (3, 1, 69)],
        [(0, 1, 71), (1, 1, 74), (2, 2, 79)],
        [(0, 1.5f, 81), (1.5f, 0.5f, 79), (2, 1, 77), (3, 1, 72)],
        [(0, 1, 74), (1, 1, 79), (2, 2, 74)],
        [(0, 1, 76), (1, 1, 79), (2, 1, 83), (3, 1, 81)],
        [(0, 1.5f, 81), (1.5f, 0.5f, 76), (2, 2, 72)],
        [(0, 1, 77), (1, 1, 81), (2, 1, 84), (3, 1, 81)],
        [(0, 1.5f, 79), (1.5f, 0.5f, 77), (2, 2, 74)],
        [(0, 1, 76), (1, 1, 72), (2, 1, 67), (3, 1, 72)],
        [(0, 2, 74), (3, 1, 71)],
    ];

    public static MusicClip Compose(string name)
    {
        var mix = new LoopSynth(SampleRate, Length);
        var melody = new LoopSynth(SampleRate, Length);
        const float beat = 60f / BeatsPerMinute;
        for (int bar = 0; bar < Bars; bar++)
        {
            int barStart = bar * BeatsPerBar * SamplesPerBeat;
            var (pad, root, fifth) = Chords[bar];
            foreach (int note in pad)
            {
                mix.Pad(barStart, BeatsPerBar * beat, note, 0.07f);
            }
            mix.Bass(barStart, 1.5f * beat, root, 0.3f);
            mix.Bass(barStart + (int)(1.5f * SamplesPerBeat), 0.5f * beat, root, 0.2f);
            mix.Bass(barStart + 2 * SamplesPerBeat, 2f * beat, fifth, 0.24f);
            foreach (var (at, beats, note) in Melody[bar])
            {
                melody.Pluck(barStart + (int)(at * SamplesPerBeat), beats * beat, note, 0.3f);
            }
        }
        // The echo falls a dotted eighth (three quarters of a beat) behind, a quiet answer to each note.
        mix.MixWithEcho(melody, SamplesPerBeat * 3 / 4, 0.28f);
        return new MusicClip(name, SampleRate, mix.ToPcm(0.8f));
    }
}

using Tarvo.Desktop.Platform;
using Tarvo.Platform;

namespace Tarvo.Desktop.Art;

/// <summary>
/// The table's short sounds, made by the game's own synth: the tap of a card laid down, the swish of
/// a trick gathered in, the bright chime of the hand's first trump and a little fanfare at the end of
/// a game. Each rises from silence and dies away to silence, so none clicks, and each is the same on
/// every run. They are quieter than they are loud: a card is played every second.
/// </summary>
public static class SoundEffects
{
    public const int SampleRate = 22050;

    public static MusicClip CardPlayed(string name)
    {
        var synth = Synth(0.2f);
        synth.Noise(0, 0.11f, 1f, brightness: 3400f, attack: 0.002f, new SeededRandom(1));
        synth.Pluck(0, 0.03f, 47, 0.22f, ring: 0.07f);
        return Clip(name, synth, 0.42f);
    }

    public static MusicClip TrickTaken(string name)
    {
        var synth = Synth(0.55f);
        synth.Noise(0, 0.4f, 1f, brightness: 1500f, attack: 0.08f, new SeededRandom(2));
        synth.Pluck(Samples(0.3f), 0.04f, 45, 0.25f, ring: 0.08f);
        return Clip(name, synth, 0.45f);
    }

    public static MusicClip FirstTrump(string name)
    {
        var synth = Synth(1.6f);
        var chime = Synth(1.6f);
        int[] rising = [84, 91, 96];
        for (int i = 0; i < rising.Length; i++)
        {
            chime.Pluck(Samples(0.08f * i), 0.2f, rising[i], i == 2 ? 0.14f : 0.3f, ring: 0.75f);
        }
        synth.MixWithEcho(chime, Samples(0.12f), 0.25f);
        return Clip(name, synth, 0.6f);
    }

    public static MusicClip GameOver(string name)
    {
        var synth = Synth(2.6f);
        int[] arpeggio = [72, 76, 79, 84];
        for (int i = 0; i < arpeggio.Length; i++)
        {
            synth.Pluck(Samples(0.12f * i), 0.5f, arpeggio[i], 0.3f, ring: 0.9f);
        }
        foreach (int note in new[] { 60, 64, 67 })
        {
            synth.Pad(Samples(0.36f), 0.8f, note, 0.06f);
        }
        synth.Bass(Samples(0.36f), 0.9f, 48, 0.28f);
        return Clip(name, synth, 0.7f);
    }

    private static LoopSynth Synth(float seconds) => new(SampleRate, Samples(seconds));

    private static int Samples(float seconds) => (int)(seconds * SampleRate);

    private static MusicClip Clip(string name, LoopSynth synth, float peak) => new(name, SampleRate, synth.ToPcm(peak));
}

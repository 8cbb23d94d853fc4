using System.Runtime.CompilerServices;
using Tarvo.Platform;

namespace Tarvo.Desktop.Art;

/// <summary>
/// A few soft instruments playing into a loop of fixed length. Every voice writes around the end of
/// the loop to its start, so a note still ringing when the loop ends is heard as the loop begins
/// again, and the loop joins without a click. A short sound is a loop long enough for every voice to
/// have died away before its end.
/// </summary>
internal sealed class LoopSynth
{
    private const int TableBits = 12;
    private const int TableSize = 1 << TableBits;

    /// <summary>One period of a sine, with a guard entry for interpolation.</summary>
    private static readonly float[] Sine = Table(k => k == 1 ? 1f : 0f);

    /// <summary>One period of the pad's warm tone: a sine with a little of its next two harmonics.</summary>
    private static readonly float[] Warm = Table(k => k switch { 1 => 1f, 2 => 0.28f, 3 => 0.1f, _ => 0f });

    private readonly float[] _samples;

    public LoopSynth(int sampleRate, int length)
    {
        SampleRate = sampleRate;
        _samples = new float[length];
    }

    public int SampleRate { get; }

    public int Length => _samples.Length;

    public static float Frequency(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    /// <summary>
    /// A plucked note: four harmonics that fade, the higher ones faster, like a soft string or a
    /// kalimba tine. It rings on for <paramref name="ring"/> seconds after its written length.
    /// </summary>
    public void Pluck(int start, float seconds, int midiNote, float loudness, float ring = 1.2f)
    {
        float frequency = Frequency(midiNote);
        int length = (int)((seconds + ring) * SampleRate);
        for (int harmonic = 1; harmonic <= 4; harmonic++)
        {
            float amplitude = loudness / (harmonic * harmonic);
            float rate = 2.2f + 1.8f * harmonic;
            // A harmonic is left out once it has faded by 80 dB.
            int heard = Math.Min(length, (int)(MathF.Log(1e4f) / rate * SampleRate));
            Play(start, heard, frequency * harmonic, Sine, amplitude, MathF.Exp(-rate / SampleRate), attack: 0.004f, release: 0.06f);
        }
    }

    /// <summary>A round bass note: a sine with its octave, fading slowly.</summary>
    public void Bass(int start, float seconds, int midiNote, float loudness)
    {
        float frequency = Frequency(midiNote);
        int length = (int)((seconds + 0.25f) * SampleRate);
        float fade = MathF.Exp(-1.4f / SampleRate);
        Play(start, length, frequency, Sine, loudness, fade, attack: 0.012f, release: 0.25f);
        Play(start, length, frequency * 2f, Sine, loudness * 0.22f, fade * fade, attack: 0.012f, release: 0.25f);
    }

    /// <summary>A pad note: two slightly detuned warm tones that swell in and fade out slowly.</summary>
    public void Pad(int start, float seconds, int midiNote, float loudness)
    {
        const float release = 1.1f;
        float frequency = Frequency(midiNote);
        int length = (int)((seconds + release) * SampleRate);
        Play(start, length, frequency * 1.0025f, Warm, loudness, 1f, attack: 0.6f, release);
        Play(start, length, frequency * 0.9975f, Warm, loudness, 1f, attack: 0.6f, release);
    }

    /// <summary>
    /// A burst of noise, as of cards brushing or snapping: it rises over <paramref name="attack"/>
    /// seconds, then dies away by 60 dB over the rest of <paramref name="seconds"/>. It is kept to a band
    /// between a low rumble and <paramref name="brightness"/> Hz, softer the lower that is.
    /// </summary>
    /// <param name="random">the noise's source, seeded so that the sound is the same on every run</param>
    public void Noise(int start, float seconds, float loudness, float brightness, float attack, IRandomSource random)
    {
        const float rumble = 180f;
        int length = (int)(seconds * SampleRate);
        int rise = Math.Clamp((int)(attack * SampleRate), 1, length);
        float fade = MathF.Exp(MathF.Log(1e-3f) / Math.Max(1, length - rise));
        float bright = Smoothing(brightness), dull = Smoothing(rumble);
        float high = 0f, low = 0f, level = loudness;
        int at = ((start % Length) + Length) % Length;
        for (int i = 0; i < length; i++)
        {
            float white = random.NextFloat(-1f, 1f);
            high += bright * (white - high);
            low += dull * (white - low);
            float envelope = i < rise ? loudness * i / rise : level *= fade;
            _samples[at] += (high - low) * envelope;
            if (++at == _samples.Length)
            {
                at = 0;
            }
        }
    }

    /// <summary>Adds <paramref name="other"/>, with echoes every <paramref name="delay"/> samples, each
    /// <paramref name="feedback"/> as loud as the one before. The echoes run round the loop too.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void MixWithEcho(LoopSynth other, int delay, float feedback)
    {
        var wet = (float[])other._samples.Clone();
        int n = wet.Length;
        // Two rounds settle the echo of the loop's end into its start.
        for (int round = 0; round < 2; round++)
        {
            for (int i = 0; i < n; i++)
            {
                int from = i - delay;
                wet[i] = other._samples[i] + feedback * wet[from < 0 ? from + n : from];
            }
        }
        for (int i = 0; i < n; i++)
        {
            _samples[i] += wet[i];
        }
    }

    /// <summary>The loop as 16-bit samples, scaled so that its loudest peak reaches <paramref name="peak"/> of full scale.</summary>
    public short[] ToPcm(float peak)
    {
        float loudest = 1e-6f;
        foreach (float s in _samples)
        {
            loudest = MathF.Max(loudest, MathF.Abs(s));
        }
        float scale = peak * short.MaxValue / loudest;
        var pcm = new short[_samples.Length];
        for (int i = 0; i < pcm.Length; i++)
        {
            pcm[i] = (short)MathF.Round(_samples[i] * scale);
        }
        return pcm;
    }

    /// <summary>
    /// One tone from a wave table: it rises over <paramref name="attack"/> seconds, then its level is
    /// multiplied by <paramref name="fade"/> every sample, and over its last <paramref name="release"/>
    /// seconds it falls to silence.
    /// </summary>
    private void Play(int start, int length, float frequency, float[] table, float amplitude, float fade, float attack, float release)
    {
        int rise = Math.Clamp((int)(attack * SampleRate), 1, length);
        int fall = Math.Clamp((int)(release * SampleRate), 0, length - rise);
        var tone = new Tone
        {
            Table = table,
            // The phase runs through the table as a 32-bit fraction of a period, so it wraps by itself.
            Step = (uint)(frequency / SampleRate * 4294967296.0),
            Level = amplitude,
            Fade = fade,
            At = ((start % Length) + Length) % Length,
        };
        Render(ref tone, rise, 1f / rise);
        Render(ref tone, length - rise - fall, 0f);
        Render(ref tone, fall, fall > 0 ? -1f / fall : 0f);
    }

    /// <summary>Adds <paramref name="count"/> samples of a tone whose envelope ramps by <paramref name="rampStep"/> a sample.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Render(ref Tone tone, int count, float rampStep)
    {
        float[] samples = _samples;
        float[] table = tone.Table;
        const int fractionBits = 32 - TableBits;
        const float fractionScale = 1f / (1 << fractionBits);
        for (int i = 0; i < count; i++)
        {
            int index = (int)(tone.Phase >> fractionBits);
            float fraction = (tone.Phase & ((1u << fractionBits) - 1)) * fractionScale;
            float wave = table[index] + (table[index + 1] - table[index]) * fraction;
            samples[tone.At] += wave * tone.Level * tone.Ramp;
            tone.Level *= tone.Fade;
            tone.Ramp += rampStep;
            tone.Phase += tone.Step;
            if (++tone.At == samples.Length)
            {
                tone.At = 0;
            }
        }
    }

    /// <summary>Where a tone is: its place in the table and in the loop, and its level.</summary>
    private struct Tone
    {
        public float[] Table;
        public uint Phase;
        public uint Step;
        public float Level;
        public float Fade;
        public float Ramp;
        public int At;
    }

    /// <summary>The step of a one-pole smoothing that lets through what lies below <paramref name="frequency"/>.</summary>
    private float Smoothing(float frequency) => 1f - MathF.Exp(-2f * MathF.PI * frequency / SampleRate);

    private static float[] Table(Func<int, float> harmonicLevel)
    {
        var table = new float[TableSize + 1];
        for (int i = 0; i <= TableSize; i++)
        {
            double x = 2 * Math.PI * i / TableSize;
            double sum = 0;
            for (int k = 1; k <= 3; k++)
            {
                sum += harmonicLevel(k) * Math.Sin(k * x);
            }
            table[i] = (float)sum;
        }
        return table;
    }
}

namespace Tarvo.Desktop.Art;

/// <summary>Mono 16-bit PCM sound: the samples and how many of them play per second.</summary>
public sealed record PcmTrack(int SampleRate, short[] Samples)
{
    public double Seconds => (double)Samples.Length / SampleRate;
}

using System.Buffers.Binary;

namespace Tarvo.Desktop.Platform;

/// <summary>Music or a short sound the game generated: 16-bit mono samples at a sample rate.</summary>
public sealed class MusicClip
{
    public MusicClip(string name, int sampleRate, short[] samples)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        SampleRate = sampleRate;
        Samples = samples;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public short[] Samples { get; }

    public float Seconds => (float)Samples.Length / SampleRate;

    /// <summary>The clip as a complete WAV file (PCM, 16-bit, mono).</summary>
    public byte[] ToWav()
    {
        const int headerSize = 44;
        int dataSize = Samples.Length * 2;
        var wav = new byte[headerSize + dataSize];
        var span = wav.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataSize);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        for (int i = 0; i < Samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[(headerSize + i * 2)..], Samples[i]);
        }
        return wav;
    }
}

/// <summary>Where music and sounds are heard.</summary>
public interface IAudioDevice
{
    /// <summary>A stream of the clip, or null when there is nothing to play it on.</summary>
    IMusicStream? Open(MusicClip clip);

    /// <summary>The clip made ready to be played whole at a moment's notice, or null when there is nothing to play it on.</summary>
    ISound? LoadSound(MusicClip clip);
}

/// <summary>A short sound ready on the device: each play starts it from its beginning, over the music.</summary>
public interface ISound : IDisposable
{
    void Play();
}

/// <summary>A clip prepared for playing; fed every frame while it plays.</summary>
public interface IMusicStream : IDisposable
{
    void Play(bool loop);

    void Stop();

    /// <summary>Hands the device the next samples.</summary>
    void Update();
}

/// <summary>No audio device: music keeps its state and makes no sound.</summary>
public sealed class SilentAudio : IAudioDevice
{
    public static readonly SilentAudio Instance = new();

    private SilentAudio()
    {
    }

    public IMusicStream? Open(MusicClip clip) => null;

    public ISound? LoadSound(MusicClip clip) => null;
}

/// <summary>
/// The game's short sounds, made ready on the audio device once and played by name. Without a
/// device, a sound is simply not heard.
/// </summary>
public sealed class SoundBoard : IDisposable
{
    private readonly Dictionary<string, ISound> _sounds = new(StringComparer.Ordinal);

    public SoundBoard(IAudioDevice device, IEnumerable<MusicClip> clips)
    {
        foreach (var clip in clips)
        {
            if (device.LoadSound(clip) is { } sound)
            {
                _sounds[clip.Name] = sound;
            }
        }
    }

    public void Play(string name)
    {
        if (_sounds.TryGetValue(name, out var sound))
        {
            sound.Play();
        }
    }

    public void Dispose()
    {
        foreach (var sound in _sounds.Values)
        {
            sound.Dispose();
        }
        _sounds.Clear();
    }
}

/// <summary>
/// The music source of an object. It reports the state the game set, also when no audio device exists,
/// and feeds the device every frame while playing.
/// </summary>
public sealed class MusicPlayer : Component
{
    private MusicClip? _clip;
    private IMusicStream? _stream;

    public MusicClip? Clip
    {
        get => _clip;
        set
        {
            if (_clip == value)
            {
                return;
            }
            bool wasPlaying = IsPlaying;
            Release();
            _clip = value;
            if (wasPlaying)
            {
                Play();
            }
        }
    }

    public bool Loop { get; set; } = true;

    public bool IsPlaying { get; private set; }

    public void Play()
    {
        IsPlaying = true;
        if (_clip is null)
        {
            return;
        }
        _stream ??= Stage.Audio.Open(_clip);
        _stream?.Play(Loop);
    }

    public void Stop()
    {
        IsPlaying = false;
        _stream?.Stop();
    }

    protected override void OnFrame()
    {
        if (IsPlaying)
        {
            _stream?.Update();
        }
    }

    protected override void OnDestroyed() => Release();

    protected override void AfterCopy(CloneMap map)
    {
        _stream = null;
        IsPlaying = false;
    }

    private void Release()
    {
        _stream?.Dispose();
        _stream = null;
    }
}

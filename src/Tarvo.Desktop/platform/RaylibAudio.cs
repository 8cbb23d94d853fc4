/*
 * Opens the audio device and turns clips into playable music or sounds, all through Raylib calls
 * made on the window's thread. Opening yields either a Raylib-backed device or the silent one, so
 * callers need no null check there. Loading a clip can fail, though: it then logs a debug line and
 * returns null. Music is streamed and needs regular updates while it plays, whereas a sound is
 * decoded whole and just played. Streams and sounds should be disposed before the device that made
 * them.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Tarvo.Platform;

namespace Tarvo.Desktop.Platform;

/// <summary>The system's audio device through Raylib, or silence when there is none.</summary>
internal sealed class RaylibAudio : IAudioDevice, IDisposable
{
    private RaylibAudio()
    {
    }

    public static IAudioDevice Open()
    {
        RaylibThread.Check();
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
        {
            return new RaylibAudio();
        }
        GameLog.Debug("no audio device: music stays silent");
        return SilentAudio.Instance;
    }

    public IMusicStream? Open(MusicClip clip) => RaylibMusic.Load(clip);

    public ISound? LoadSound(MusicClip clip) => RaylibSound.Load(clip);

    public void Dispose()
    {
        RaylibThread.Check();
        Raylib.CloseAudioDevice();
    }
}

/// <summary>A clip streamed by Raylib from a WAV file in native memory, which must outlive the stream.</summary>
internal sealed unsafe class RaylibMusic : IMusicStream
{
    private readonly byte* _wav;
    /// <summary>
    /// Not readonly, because Play writes the loop flag into this struct, which is then passed by
    /// value to each Raylib call.
    /// </summary>
    private Music _music;

    private RaylibMusic(byte* wav, Music music)
    {
        _wav = wav;
        _music = music;
    }

    public static RaylibMusic? Load(MusicClip clip)
    {
        RaylibThread.Check();
        var wav = clip.ToWav();
        var data = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>(data, wav.Length));
        Music music;
        fixed (byte* fileType = ".wav\0"u8)
        {
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)fileType, data, wav.Length);
        }
        if (!Raylib.IsMusicValid(music))
        {
            // No RaylibMusic exists yet to own the buffer, so it must be freed here.
            NativeMemory.Free(data);
            GameLog.Debug($"music not playable: {clip.Name}");
            return null;
        }
        return new RaylibMusic(data, music);
    }

    public void Play(bool loop)
    {
        RaylibThread.Check();
        _music.Looping = loop;
        Raylib.PlayMusicStream(_music);
    }

    public void Stop()
    {
        RaylibThread.Check();
        Raylib.StopMusicStream(_music);
    }

    public void Update()
    {
        RaylibThread.Check();
        // Decodes the next stretch of the clip into the stream's buffers; if calls come too
        // rarely, playback runs dry.
        Raylib.UpdateMusicStream(_music);
    }

    public void Dispose()
    {
        RaylibThread.Check();
        // The stream goes first, since it may read the WAV bytes until it is unloaded.
        Raylib.UnloadMusicStream(_music);
        NativeMemory.Free(_wav);
    }
}

/// <summary>A short clip held whole by Raylib, which copies the samples: the WAV file is needed only to load it.</summary>
internal sealed unsafe class RaylibSound : ISound
{
    private Sound _sound;

    private RaylibSound(Sound sound)
    {
        _sound = sound;
    }

    public static RaylibSound? Load(MusicClip clip)
    {
        RaylibThread.Check();
        var wav = clip.ToWav();
        Sound sound;
        fixed (byte* data = wav)
        fixed (byte* fileType = ".wav\0"u8)
        {
            var wave = Raylib.LoadWaveFromMemory((sbyte*)fileType, data, wav.Length);
            if (!Raylib.IsWaveValid(wave))
            {
                GameLog.Debug($"sound not playable: {clip.Name}");
                return null;
            }
            sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
        }
        // A wave that decoded properly can still fail to become a sound, hence this second check.
        if (!Raylib.IsSoundValid(sound))
        {
            GameLog.Debug($"sound not playable: {clip.Name}");
            return null;
        }
        return new RaylibSound(sound);
    }

    public void Play()
    {
        RaylibThread.Check();
        // There is one playback buffer per instance, so playing again restarts the sound instead
        // of overlapping it.
        Raylib.PlaySound(_sound);
    }

    public void Dispose()
    {
        RaylibThread.Check();
        Raylib.UnloadSound(_sound);
    }
}

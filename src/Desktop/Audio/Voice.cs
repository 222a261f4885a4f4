using System.Runtime.InteropServices;
using AnimalHospital.Engine;
using Raylib_cs;

namespace AnimalHospital.Desktop.Audio;

/// <summary>
/// The real sound of one audio source: a raylib music stream of its clip's file or in-memory WAV, kept in
/// step with the source's public state (a new playback id starts it at the source's time, a new seek
/// version jumps, pause and the listener's pause hold it, volume and pitch follow).
/// </summary>
public sealed class Voice
{
    private Music _music;
    // raylib streams an in-memory sound from the caller's buffer, so the buffer stays pinned while loaded.
    private GCHandle _pinned;
    private int _playbackId;
    private int _seekVersion;
    private bool _started;
    private bool _held;
    private float _volume = -1f;
    private float _pitch = -1f;

    private Voice(AudioClip clip, Music music, GCHandle pinned)
    {
        Clip = clip;
        _music = music;
        IsValid = Raylib.IsMusicValid(music);
        if (IsValid) _pinned = pinned;
        else if (pinned.IsAllocated) pinned.Free();
    }

    public AudioClip Clip { get; }

    /// <summary>False when the sound could not be loaded; such a voice stays silent.</summary>
    public bool IsValid { get; }

    public static Voice Load(AudioClip clip, string file) => new(clip, Raylib.LoadMusicStream(file), default);

    /// <summary>A voice over a whole WAV file held in memory.</summary>
    public static unsafe Voice LoadWav(AudioClip clip, byte[] wav)
    {
        var pinned = GCHandle.Alloc(wav, GCHandleType.Pinned);
        Music music;
        fixed (byte* type = ".wav\0"u8)
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)pinned.AddrOfPinnedObject(), wav.Length);
        return new Voice(clip, music, pinned);
    }

    /// <summary>Brings the stream in line with the source; call once per frame.</summary>
    public void Follow(AudioSource source)
    {
        if (!IsValid) return;
        if (source.State == AudioPlayState.Stopped)
        {
            Stop();
            _playbackId = source.PlaybackId;
            return;
        }
        if (source.PlaybackId != _playbackId)
        {
            Raylib.StopMusicStream(_music);
            if (source.Time > 0f) Raylib.SeekMusicStream(_music, source.Time);
            Raylib.PlayMusicStream(_music);
            _started = true;
            _held = false;
            _playbackId = source.PlaybackId;
            _seekVersion = source.SeekVersion;
        }
        else if (source.SeekVersion != _seekVersion)
        {
            Raylib.SeekMusicStream(_music, source.Time);
            _seekVersion = source.SeekVersion;
        }
        if (!_started) return;

        _music.Looping = source.Loop;
        bool hold = source.State == AudioPlayState.Paused || source.IsHeldByListener || source.Pitch < 0.01f;
        if (hold != _held)
        {
            if (hold) Raylib.PauseMusicStream(_music);
            else Raylib.ResumeMusicStream(_music);
            _held = hold;
        }
        float volume = source.EffectiveVolume;
        if (volume != _volume) Raylib.SetMusicVolume(_music, _volume = volume);
        if (source.Pitch >= 0.01f && source.Pitch != _pitch) Raylib.SetMusicPitch(_music, _pitch = source.Pitch);
        if (!_held) Raylib.UpdateMusicStream(_music);
    }

    public void Stop()
    {
        if (!_started) return;
        Raylib.StopMusicStream(_music);
        _started = false;
        _held = false;
    }

    public void Unload()
    {
        if (IsValid) Raylib.UnloadMusicStream(_music);
        if (_pinned.IsAllocated) _pinned.Free();
    }
}

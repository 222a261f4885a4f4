using AnimalHospital.Desktop.Boot;
using AnimalHospital.Desktop.Window;
using AnimalHospital.Engine;
using Raylib_cs;

namespace AnimalHospital.Desktop.Audio;

/// <summary>
/// Plays the audio model's sources whose clip has a file or an in-memory WAV, through raylib's audio
/// device. Without a device (a machine with no sound), or when asked to be silent, it does nothing and
/// the game goes on; the missing device is said once.
/// </summary>
public sealed class AudioOutput : IDisposable
{
    private readonly bool _ready;
    private readonly string _contentFolder;
    private readonly RunLog? _log;
    private readonly Dictionary<AudioSource, Voice> _voices = new();
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly List<AudioSource> _gone = new();

    private AudioOutput(bool ready, string contentFolder, RunLog? log)
    {
        _ready = ready;
        _contentFolder = contentFolder;
        _log = log;
    }

    public static AudioOutput Open(string contentFolder, RunLog log, bool silent)
    {
        if (silent) return new AudioOutput(false, contentFolder, null);
        // raylib's own warning about a missing device would say the same as the host's line below.
        using (new QuietStderr())
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.InitAudioDevice();
            Raylib.SetTraceLogLevel(WindowHost.TraceLevel);
        }
        if (Raylib.IsAudioDeviceReady()) return new AudioOutput(true, contentFolder, log);
        log.Host("No audio device could be opened: the game goes on silently.");
        return new AudioOutput(false, contentFolder, log);
    }

    /// <summary>Follows every source's state; call once per frame after the world stepped.</summary>
    public void Update()
    {
        if (!_ready || World.Current?.FindSystem<AudioSystem>() is not { } audio) return;
        var sources = audio.Sources;
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            if (!s.IsDead) Sync(s);
        }
        ForgetDeadSources();
    }

    private void Sync(AudioSource source)
    {
        _voices.TryGetValue(source, out var voice);
        var clip = source.Clip;
        if (clip is null || (clip.FilePath is null && clip.WavData is null))
        {
            voice?.Stop();
            return;
        }
        if (voice is null || !ReferenceEquals(voice.Clip, clip))
        {
            voice?.Unload();
            voice = Load(clip);
            _voices[source] = voice;
        }
        voice.Follow(source);
    }

    private Voice Load(AudioClip clip)
    {
        var from = clip.FilePath is { } path ? Resolve(path) : "memory";
        var voice = clip.FilePath is not null ? Voice.Load(clip, from) : Voice.LoadWav(clip, clip.WavData!);
        if (!voice.IsValid && _reported.Add(clip.Name)) _log?.Host($"Sound '{clip.Name}' could not be loaded from {from}; it stays silent.");
        return voice;
    }

    private string Resolve(string path) => Path.IsPathRooted(path) ? path : Path.Combine(_contentFolder, path);

    private void ForgetDeadSources()
    {
        foreach (var (source, voice) in _voices)
        {
            if (!source.IsDead) continue;
            voice.Unload();
            _gone.Add(source);
        }
        if (_gone.Count == 0) return;
        for (int i = 0; i < _gone.Count; i++) _voices.Remove(_gone[i]);
        _gone.Clear();
    }

    public void Dispose()
    {
        if (!_ready) return;
        foreach (var voice in _voices.Values) voice.Unload();
        _voices.Clear();
        Raylib.CloseAudioDevice();
    }
}

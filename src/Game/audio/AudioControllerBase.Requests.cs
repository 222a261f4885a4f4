using System.Globalization;
using AnimalHospital.Engine;

namespace Tarko.Audio;

public abstract partial class AudioControllerBase
{
    /// <summary>A new, unstarted request for these clips.</summary>
    public static AudioHandler Play(params AudioClip?[]? clip)
    {
        _ = Groups;
        if (clip is null || clip.Length == 0)
        {
            TarkoDebug.Audio.Error("ArgumentNull - AudioClips can not be empty!");
            return new AudioHandler(null);
        }
        if (clip[0] is null)
        {
            TarkoDebug.Audio.Error("You're trying to play a NULL AudioClip! Check it.");
            return new AudioHandler(null);
        }
        return new AudioHandler(clip);
    }

    /// <summary>
    /// A new, unstarted request for sounds by name. Entries starting with <see cref="PAUSE"/> are pauses in
    /// seconds before the next found clip (after the last one when nothing follows).
    /// </summary>
    public static AudioHandler Play(params string?[]? sound)
    {
        _ = Groups;
        if (sound is null || sound.Length == 0)
        {
            TarkoDebug.Audio.Error("ArgumentNull - Audio clip names can not be empty!");
            return new AudioHandler(null);
        }
        if (sound.Length == 1)
        {
            var single = sound[0] is { } name ? GetSound(name) : null;
            return new AudioHandler(single is null ? null : new[] { single });
        }
        return PlayQueue(sound);
    }

    private static AudioHandler PlayQueue(string?[] sound)
    {
        var clips = new List<AudioClip?>(sound.Length);
        var pauses = new List<float>(sound.Length);
        float pending = 0f;
        for (int i = 0; i < sound.Length; i++)
        {
            var entry = sound[i];
            if (entry is null) continue;
            if (entry.StartsWith(PAUSE, StringComparison.Ordinal))
            {
                // Invariant: "||0.5" must read the same under every device language.
                if (float.TryParse(entry.AsSpan(PAUSE.Length), NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds))
                    pending += seconds;
                continue;
            }
            var clip = GetSound(entry);
            if (clip is null) continue;
            pauses.Add(pending);
            clips.Add(clip);
            pending = 0f;
        }
        if (clips.Count == 0)
        {
            TarkoDebug.Audio.Error("No sound was found for a queue! Sound Names: " + string.Join(", ", sound));
            return new AudioHandler(null);
        }
        if (pending > 0f) pauses.Add(pending);
        return new AudioHandler(clips.ToArray()).Intervals(pauses.ToArray());
    }

    /// <summary>A request for one name picked uniformly at random.</summary>
    public static AudioHandler PlayRandom(params string?[]? sound) =>
        sound is null || sound.Length == 0 ? Play(sound) : Play(Utils.GetRandomElement(sound));

    /// <summary>A request for one clip picked uniformly at random.</summary>
    public static AudioHandler PlayRandom(params AudioClip?[]? clip) =>
        clip is null || clip.Length == 0 ? Play(clip) : Play(Utils.GetRandomElement(clip));

    /// <summary>Music in group 2, started at once; the same track already playing is taken over, not restarted.</summary>
    public static PlayingSound PlayMusic(string name, float volume, bool loop) =>
        Play(name).Group(AudioGroupSettings.MUSIC).AllowDuplicate(false).Volume(volume).Loop(loop).Start();

    public static PlayingSound PlayMusic(AudioClip clip, float volume, bool loop) =>
        Play(clip).Group(AudioGroupSettings.MUSIC).AllowDuplicate(false).Volume(volume).Loop(loop).Start();

    /// <summary>A voice line in group 1, started at once, without duplicates.</summary>
    public static PlayingSound PlayVoice(string snd_name, float volume_override, bool loop) =>
        Play(snd_name).Group(AudioGroupSettings.VOICE).AllowDuplicate(false).Volume(volume_override).Loop(loop).Start();
}

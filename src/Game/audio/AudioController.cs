using AnimalHospital.Engine;
using Tarko.Audio;

/// <summary>
/// The game's sound calls. It only adds group-by-<see cref="StreamGroup"/> forms to the audio service it
/// derives from and keeps no state. Every <c>PlaySound</c> allows duplicates and starts at once; a negative
/// volume means 1. The forms on a caller's own source answer the seconds the sound plays.
/// </summary>
public abstract class AudioController : AudioControllerBase
{
    public static PlayingSound PlaySound(string snd_name, StreamGroup group, float volume_override, bool loop) =>
        Play(snd_name).Group(group).Volume(volume_override).Loop(loop).Start();

    public static PlayingSound PlaySound(AudioClip clip, StreamGroup group, float volume_override, bool loop) =>
        Play(clip).Group(group).Volume(volume_override).Loop(loop).Start();

    public static PlayingSound PlaySound(AudioClip[] clips, StreamGroup group, float[]? intervals, float volume_override, bool loop) =>
        Play(clips).Group(group).Volume(volume_override).Loop(loop).Intervals(intervals).Start();

    /// <summary>With <paramref name="interval"/> above 0, that pause comes before every clip.</summary>
    public static PlayingSound PlaySound(string[] snd_name, StreamGroup group, float interval, float volume_override, bool loop) =>
        WithInterval(Play(snd_name).Group(group).Volume(volume_override).Loop(loop), snd_name, interval).Start();

    public static float PlaySound(AudioClip clip, AudioSource custom_src, StreamGroup group, float volume_override, bool loop, float pitch, Action? on_complete) =>
        Play(clip).Group(group).Volume(volume_override).Loop(loop).Pitch(pitch).OnComplete(on_complete).Start(custom_src);

    public static float PlaySound(string snd_name, AudioSource custom_src, StreamGroup group, float volume_override, bool loop, float pitch, Action? on_complete) =>
        Play(snd_name).Group(group).Volume(volume_override).Loop(loop).Pitch(pitch).OnComplete(on_complete).Start(custom_src);

    public static float PlaySound(AudioClip[] clips, AudioSource custom_src, StreamGroup group, float[]? intervals, float volume_override, bool loop, float pitch, Action? on_complete) =>
        Play(clips).Group(group).Volume(volume_override).Loop(loop).Intervals(intervals).Pitch(pitch).OnComplete(on_complete).Start(custom_src);

    public static float PlaySound(string[] snd_name, AudioSource custom_src, StreamGroup group, float interval, float volume_override, bool loop, float pitch, Action? on_complete) =>
        WithInterval(Play(snd_name).Group(group).Volume(volume_override).Loop(loop).Pitch(pitch).OnComplete(on_complete), snd_name, interval)
            .Start(custom_src);

    private static AudioHandler WithInterval(AudioHandler handler, string[]? names, float interval)
    {
        if (interval <= 0f || names is null) return handler;
        var pauses = new float[names.Length];
        Array.Fill(pauses, interval);
        return handler.AddIntervals(pauses);
    }

    public static AudioStreamContainer GetGroup(StreamGroup group) => GetGroup((int)group);

    /// <summary>The group's volume for this run (not saved).</summary>
    public static void SetStreamsVolume(StreamGroup group, float volume) => GetGroup(group).SetVolume(volume, false);

    public static void SetStreamsVolume(float volume, StreamGroup group) => GetGroup(group).SetVolume(volume, false);

    public static void SetStreamsVolume(float volume, bool is_music)
    {
        if (is_music) SetMusicVolume(volume, false);
        else SetSoundsVolume(volume, false);
    }

    public static float GetStreamVolume(StreamGroup group) => GetGroup(group).Volume;

    public static float GetGroupVolume(StreamGroup group) => GetGroup(group).Volume;

    public static void MuteStreams(StreamGroup group, bool param, bool save_settings) => GetGroup(group).Mute(param, save_settings);

    public static int StopSound(string snd_name, StreamGroup group) => GetGroup(group).StopSound(snd_name, 0f);

    public static void Release(StreamGroup group) => GetGroup(group).StopSounds(0f);

    /// <summary>Whether the group plays that clip now (not looking ahead in sequences).</summary>
    public static bool IsSoundPlaying(string snd_name, StreamGroup group) => GetGroup(group).IsSoundPlaying(snd_name, false);

    /// <summary>Music on or off, saved.</summary>
    public static void EnableMusic(bool param) => GetGroup(StreamGroup.MUSIC).Mute(!param, true);
}

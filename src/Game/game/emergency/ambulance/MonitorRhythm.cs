using AnimalHospital.Engine;

/// <summary>The monitor's two states: its screen clip and its looped sound, never started twice.</summary>
public static class MonitorRhythm
{
    public const string NormalClip = "Idle1";
    public const string AlarmClip = "Idle2";

    /// <summary>The normal rhythm: "Idle1" looped, the alarm tone off, the pulse on.</summary>
    public static void Normal(SkeletonAnimation? monitor) => Set(monitor, NormalClip, AmbulanceSounds.Alarm, AmbulanceSounds.Pulse);

    /// <summary>The alarm: "Idle2" looped, the pulse off, the alarm tone on.</summary>
    public static void Alarm(SkeletonAnimation? monitor) => Set(monitor, AlarmClip, AmbulanceSounds.Pulse, AmbulanceSounds.Alarm);

    private static void Set(SkeletonAnimation? monitor, string clip, string stop, string start)
    {
        monitor?.AnimationState.SetAnimation(0, clip, true);
        if (AudioController.IsSoundPlaying(stop, StreamGroup.FX)) AudioController.StopSound(stop, StreamGroup.FX);
        if (!AudioController.IsSoundPlaying(start, StreamGroup.FX)) AudioController.PlaySound(start, StreamGroup.FX, AmbulanceSounds.MonitorVolume, true);
    }
}

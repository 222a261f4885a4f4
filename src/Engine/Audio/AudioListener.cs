namespace AnimalHospital.Engine;

/// <summary>
/// The ear of the world. Its master volume and pause are global: the pause holds every source that does not
/// ignore it (such a source still counts as playing). The component marks where a scene listens; the model
/// hears everything whether or not one exists.
/// </summary>
public sealed class AudioListener : Behaviour
{
    private static AudioSystem Audio => World.Require().GetSystem<AudioSystem>();

    /// <summary>Master volume, 0..1, over every source.</summary>
    public static float Volume
    {
        get => Audio.ListenerVolume;
        set => Audio.ListenerVolume = MathUtil.Clamp01(value);
    }

    public static bool Pause
    {
        get => Audio.ListenerPaused;
        set => Audio.ListenerPaused = value;
    }
}

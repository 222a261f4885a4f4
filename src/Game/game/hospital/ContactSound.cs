using Tarko.Audio;

/// <summary>A looped effect that plays while a tool is in contact: started only when not already playing, stopped by name.</summary>
public static class ContactSound
{
    public static void Start(string name)
    {
        if (!AudioController.IsSoundPlaying(name, StreamGroup.FX)) AudioController.PlaySound(name, StreamGroup.FX, 1f, true);
    }

    public static void Stop(string name)
    {
        if (AudioController.IsSoundPlaying(name, StreamGroup.FX)) AudioController.StopSound(name, StreamGroup.FX);
    }
}

namespace Tarko;

/// <summary>The settings of one sound group; its index in the settings list is the group number.</summary>
public sealed class AudioGroupSettings
{
    public bool isMusicLike;
    public bool isSoloGroup;
    public float volume_multiplier = 1f;

    public AudioGroupSettings() { }

    public AudioGroupSettings(bool isMusicLike, bool isSoloGroup, float volume_multiplier)
    {
        this.isMusicLike = isMusicLike;
        this.isSoloGroup = isSoloGroup;
        this.volume_multiplier = volume_multiplier;
    }
}

namespace Tarko;

/// <summary>The settings of one sound group; its index in the settings list is the group number.</summary>
public sealed class AudioGroupSettings
{
    public const int FX = 0;
    public const int VOICE = 1;
    public const int MUSIC = 2;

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

    /// <summary>"FX", "VOICE", "MUSIC" for the first three groups, else "Id " and the index.</summary>
    public static string GetDefaultNameGroup(int index) => index switch
    {
        FX => "FX",
        VOICE => "VOICE",
        MUSIC => "MUSIC",
        _ => "Id " + index.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    /// <summary>A copy, so a group's settings never change under it.</summary>
    public AudioGroupSettings Copy() => new(isMusicLike, isSoloGroup, volume_multiplier);
}

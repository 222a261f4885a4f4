namespace Tarko.Audio;

/// <summary>The game's group queries: a music-like group belongs with <c>MUSIC</c>, any other with <c>FX</c>.</summary>
public static class Common
{
    public static bool IsMusicLikeGroup(StreamGroup group) => AudioControllerBase.GetGroup((int)group).IsMusicLike();

    /// <summary>The mute of <c>MUSIC</c> for a music-like group, else the mute of <c>FX</c>.</summary>
    public static bool IsGroupSettingsMuted(StreamGroup group) =>
        AudioControllerBase.GetGroup((int)(IsMusicLikeGroup(group) ? StreamGroup.MUSIC : StreamGroup.FX)).IsMuted();

    public static float GetGroupVolume(StreamGroup group) => AudioControllerBase.GetGroup((int)group).Volume;

    public static bool IsSoloGroup(StreamGroup group) => AudioControllerBase.GetGroup((int)group).Solo;
}

/*
 * Picks a log line's tag and switch; values index an eight-entry array, so stay within 0 to 7.
 */
namespace Tarko;

/// <summary>The framework's log channels.</summary>
public enum TarkoDebug
{
    Game = 0,
    ADS = 1,
    Audio = 2,
    Analytics = 3,
    AssetBundles = 4,
    SceneLoader = 6,
    Localization = 7,
}

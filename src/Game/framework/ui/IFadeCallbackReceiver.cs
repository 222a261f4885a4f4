namespace Tarko;

/// <summary>Told when the fade curtain begins to cover the screen and when the screen is clear again.</summary>
public interface IFadeCallbackReceiver
{
    void OnScreenBeganToGetDark();

    void OnScreenBecameFullyVisible();
}

using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// Shows its plug while the device is offline, tested again every second of game time. While offline it
/// takes the touches that land on it, so they do not reach what lies behind.
/// </summary>
public sealed class NoInternetPlug : Behaviour, IPointerDownHandler
{
    private const float RefreshSeconds = 1f;

    public SceneObject? plug;
    public bool forAssetBundlesOnly;
    public Routine? action;

    protected override void OnEnable()
    {
        if (forAssetBundlesOnly && !TarkoSettings.settings.asset_bundle_storage_enabled) return;
        Refresh();
        action = this.InvokeRepeating(Refresh, RefreshSeconds);
    }

    protected override void OnDisable()
    {
        DelayedCallHandler.StopDelayedCall(action);
        action = null;
    }

    private static bool Offline => Application.InternetReachability == NetworkReachability.NotReachable;

    private void Refresh()
    {
        if (plug is not null && plug.IsAlive) plug.SetActive(Offline);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (action is { IsDone: false } && Offline && EventSystem.Current is { } events) events.SetSelected(SceneObject);
    }
}

using AnimalHospital.Engine;
using Tarko;

/// <summary>
/// Decides whether the one banner shows and where: the scene's rules, overridden by requests of the running
/// scene until the next fade, hidden while a transition's fade covers the screen, and the lowest of the
/// ordered views, so any dialog hides it and it returns when the dialog goes.
/// Life cycle: made (taking over from its predecessor) → told of fades → told by the ordered views → replaced.
/// </summary>
public abstract class BaseBannerLifecycle : IFadeCallbackReceiver, IOrderedView
{
    /// <summary>The running scene's request: 0 none, 1 show, 2 hide.</summary>
    public byte visibleByAPI;

    public BannerPosition positionByAPI = BannerPosition.Undefined;
    public bool visibleNow;
    public bool shouldVisible;
    public bool screenIsFaded;

    protected BaseBannerLifecycle(BaseBannerLifecycle? prevBehaviour)
    {
        positionByAPI = BannerPosition.Undefined;
        if (prevBehaviour is not null)
        {
            ServiceFade.RemoveReceiver(prevBehaviour);
            // The predecessor must not stay an ordered view, where it would hold a node for the real banner.
            OrderedViewsManager.RemoveView(prevBehaviour);
            visibleNow = prevBehaviour.visibleNow;
            shouldVisible = prevBehaviour.shouldVisible;
            visibleByAPI = prevBehaviour.visibleByAPI;
            positionByAPI = prevBehaviour.positionByAPI;
            screenIsFaded = prevBehaviour.screenIsFaded;
            AdsManager.bannerLifecycle = this;
            if (shouldVisible && IsAllowedToShow()) OrderedViewsManager.AddView(this, GetVisibleOrder());
        }
        ServiceFade.AddReceiver(this);
    }

    public override bool Equals(object? obj) => obj is not null && obj.GetType() == GetType();

    public override int GetHashCode() => GetType().GetHashCode();

    /// <summary>A transition's fade begins: the scene's requests end here.</summary>
    public virtual void OnScreenBeganToGetDark()
    {
        visibleByAPI = 0;
        positionByAPI = BannerPosition.Undefined;
        screenIsFaded = true;
        var position = GetPositionOnScreenFade();
        if (position == BannerPosition.Undefined)
        {
            TarkoDebug.ADS.Log("Banner Hidden on screen began to get dark");
            HideInternal();
            return;
        }
        if (!IsAllowedToShow()) return;
        SetPositionNative(position);
        AdsManager.SetBannerActiveInternal(true);
    }

    /// <summary>The screen is clear again: the rules of the scene now active apply.</summary>
    public virtual void OnScreenBecameFullyVisible()
    {
        screenIsFaded = false;
        RestoreImpression();
    }

    /// <summary>Told by the ordered views whether the banner may show now.</summary>
    public virtual void OnVisibilityChanged(bool visible)
    {
        if (!shouldVisible || visibleNow == visible) return;
        if (AdsManager.BannerView is null)
        {
            TarkoDebug.ADS.Warning("Banner requested, but the banner view is not created yet");
            return;
        }
        visibleNow = visible;
        TarkoDebug.ADS.Log(visible ? "Banner requested to show" : "Banner not visible: found view with higher order");
        AdsManager.SetBannerActiveInternal(visible);
    }

    public virtual bool IsVisibleOnScene(string scene_name) => true;

    public virtual int GetVisibleOrder() => int.MinValue;

    public virtual BannerPosition GetPositionOnScene(string scene_name) => BannerPosition.BottomCenter;

    public virtual BannerPosition GetPositionOnScreenFade() => BannerPosition.Undefined;

    public virtual void OnPositionChanged(BannerPosition position) { }

    public void Show()
    {
        visibleByAPI = 1;
        TarkoDebug.ADS.Log("Force show banner until end of scene");
        if (!screenIsFaded) ShowInternal();
    }

    public void Hide()
    {
        visibleByAPI = 2;
        TarkoDebug.ADS.Log("Force hide banner until end of scene");
        if (!screenIsFaded) HideInternal();
    }

    public void SetPositionInternal(BannerPosition position)
    {
        positionByAPI = position;
        TarkoDebug.ADS.Log("Force change banner position to " + position + " until end of scene");
        if (!screenIsFaded) SetPositionNative(position);
    }

    public void RefreshForCurrentScene()
    {
        visibleByAPI = 0;
        positionByAPI = BannerPosition.Undefined;
        RestoreImpression();
    }

    /// <summary>Applies the rules for the active scene again (not while the screen is faded).</summary>
    public void RestoreImpression()
    {
        if (screenIsFaded) return;
        string scene = SceneManager.ActiveScene.Name;
        if (!IsVisible(scene))
        {
            HideInternal();
            return;
        }
        var position = GetPosition(scene);
        TarkoDebug.ADS.Log("Banner can be visible with position " + position);
        SetPositionNative(position);
        ShowInternal();
    }

    public bool IsVisible() => visibleNow;

    public bool IsVisible(string? onScene)
    {
        if (visibleByAPI == 1) return true;
        if (visibleByAPI == 0 && onScene != SceneLoaderBase.zero_scene && IsVisibleOnScene(onScene ?? string.Empty)) return true;
        TarkoDebug.ADS.Log(visibleByAPI != 0
            ? "Banner not visible: lifecycle is overridden until end of scene."
            : "Banner not visible: Scene " + onScene + " in lifecycle black list");
        return false;
    }

    public BannerPosition GetPosition(string? onScene)
    {
        if (positionByAPI != BannerPosition.Undefined) return positionByAPI;
        return onScene is not null ? GetPositionOnScene(onScene) : AdsManager.GetAdPos();
    }

    public void SetPositionNative(BannerPosition position)
    {
        AdsManager.SetBannerViewPosition(position);
        try
        {
            OnPositionChanged(position);
        }
        catch (Exception e)
        {
            TarkoDebug.ADS.Exception("On position changed", e);
        }
    }

    public void ShowInternal()
    {
        shouldVisible = true;
        if (IsAllowedToShow()) OrderedViewsManager.AddView(this, GetVisibleOrder());
    }

    public void HideInternal()
    {
        visibleNow = false;
        shouldVisible = false;
        OrderedViewsManager.RemoveView(this);
        AdsManager.SetBannerActiveInternal(false);
    }

    public bool IsAllowedToShow()
    {
        var lifecycle = AdsManager.bannerLifecycle;
        if (lifecycle is null)
        {
            TarkoDebug.ADS.Warning("Banner not visible: Banner Lifecycle not found");
            return false;
        }
        if (!ReferenceEquals(lifecycle, this)) return false;
        if (!Utils.isEditor && !Application.IsMobilePlatform)
        {
            TarkoDebug.ADS.Log("Banner not visible: current runtime platform not supported!");
            return false;
        }
        if (AdsManager.BannerView is null)
        {
            TarkoDebug.ADS.Log("Banner not visible: the banner view of the ads layer is not created yet");
            return false;
        }
        if (SceneObject.FindObjectOfType<AdMediation.BannerAdObject>() is not null)
        {
            TarkoDebug.ADS.Log("Banner not visible: found BannerAdObject on scene.");
            return false;
        }
        if (AdsManager.IsAdsEnabled(AdTypeFlags.Small)) return true;
        TarkoDebug.ADS.Log("Banner not visible: banners are disabled in the ads manager");
        return false;
    }
}

using System.Numerics;
using System.Text;
using AdMediation;
using AnimalHospital.Engine;
using Tarko;

/// <summary>
/// The ads page of the hidden menu: a line of ad settings, the "Debug Ads" switch, and a block that shows
/// each ad kind's state and lets a tester show ads and move the banner. The interstitial interval is 0
/// while the page is open; closing the menu restores it and, 1 s later, the scene's banner rules.
/// </summary>
public sealed partial class HiddenMenuAdsExtension : CanvasConstructor
{
    /// <summary>One ad kind's row.</summary>
    public sealed class AdFormat
    {
        public AdKind type;
        public bool completeCalled;
        public Text? adStatus;
        public InputField? lastAdNetwork;
        public Text? adReadyInfo;
    }

    public static HiddenMenuAdsExtension? instance;

    private static readonly Color LastNetworkColour = Color.FromBytes(190, 200, 200);

    public RectTransform contentRect;
    public IAdManager? adManager;
    public Toggle? bannerDownToggle;
    public readonly AdFormat?[] adFormats = new AdFormat?[3];
    public int interstiitalInterval;

    static HiddenMenuAdsExtension()
    {
        StaticReset.Register(static () => instance = null);
    }

    private HiddenMenuAdsExtension(RectTransform parent, RectTransform root) : base("Ads Manager", root) => contentRect = parent;

    [HiddenMenuExtension(HiddenMenuExtension.BuildInfo)]
    public static void AddAdsInfo(StringBuilder infoBuilder)
    {
        var settings = MediationSdk.Current.Settings;
        infoBuilder.Append("Test ads <b>").Append(settings.Version)
            .Append("</b>|Audience:<b>").Append(settings.TaggedAudience)
            .Append("</b>|Inter delay:<b>").Append(settings.InterstitialInterval.ToString(System.Globalization.CultureInfo.InvariantCulture))
            .Append("</b>|Banner refresh:<b>").Append(settings.BannerRefreshInterval.ToString(System.Globalization.CultureInfo.InvariantCulture))
            .Append("</b>|Consent:<b>").Append(settings.UserConsent)
            .Append("</b>\n");
    }

    [HiddenMenuExtension(HiddenMenuExtension.Utility)]
    public static void AddDebugModeToggle(Transform parent) =>
        AddToggle(parent, "Debug Ads", MediationSdk.Current.Settings.DebugMode, static (_, on) =>
        {
            TarkoDebug.ADS.SetEnabled(on);
            MediationSdk.Current.Settings.DebugMode = on;
        });

    [HiddenMenuExtension(HiddenMenuExtension.GUIBlock)]
    public static float OnCreateMenu(RectTransform parent, float contentHeight)
    {
        var ads = AddObject("ads", parent, out var adsRect);
        Stretch(adsRect);
        var page = new HiddenMenuAdsExtension(parent, adsRect) { adManager = AdsManager.currentManager };
        instance = page;
        float y = page.Build(contentHeight);
        page.Subscribe();
        return y;
    }

    [HiddenMenuExtension(HiddenMenuExtension.OnClosed)]
    public static void OnClosedMenu()
    {
        var page = instance;
        if (page is null) return;
        MediationSdk.Current.Settings.InterstitialInterval = page.interstiitalInterval;
        // Removed whether or not the page had a manager: the handlers would outlive its UI.
        page.Unsubscribe();
        AdsManager.ResetLastInterstitialTime();
        ServiceContainer.host.Invoke(AdsManager.RefreshSmallBannerForCurrentScene, 1f, false, true);
        instance = null;
    }

    /// <summary>"Last " + kind + ": " + the saved network, or that none is known.</summary>
    public static string LastNetworkText(AdKind kind)
    {
        string saved = AdsManager.GetInfoLastActiveAd(kind);
        return saved.Length == 0 ? "Last " + kind + " information not found" : "Last " + kind + ": " + saved;
    }

    /// <summary>The content area leaves 17 % of the screen to the banner, on the banner's side.</summary>
    public void Reanchor(BannerPosition position)
    {
        if (contentRect.SceneObject.Transform.Parent?.SceneObject.RectTransform is not { } area) return;
        bool bottom = Normalised(position) > BannerPosition.TopRight;
        area.AnchorMin = new Vector2(area.AnchorMin.X, bottom ? 0.17f : 0f);
        area.AnchorMax = new Vector2(area.AnchorMax.X, bottom ? 1f : 0.83f);
    }

    // A banner with no position chosen sits at the bottom centre.
    private static BannerPosition Normalised(BannerPosition position) =>
        position == BannerPosition.Undefined ? BannerPosition.BottomCenter : position;
}

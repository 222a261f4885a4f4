/*
 * Simulates a banner ad's life from load to repeated impressions, with two inputs deciding what is
 * visible: the owner's IsActive switch and the load result in IsReady. StartLoading schedules
 * Loaded, and both the switch and the load end in Refresh, which shows or hides one reused strip.
 * Delayed calls cannot be cancelled here, so each carries the counter value it was scheduled with
 * and does nothing once that counter has moved on. Events go through TestAdsSdk.Raise, so
 * listeners hear them after the state has changed.
 */
using System.Numerics;
using AnimalHospital.Engine;

namespace AdMediation;

/// <summary>
/// The stand-in's banner: loads after its manager has initialised, and while active draws a strip of its
/// pixel size at its position, with an impression when it appears and at every refresh.
/// </summary>
public sealed class TestBannerView : IBannerView
{
    private readonly TestAdsSdk sdk;
    private readonly TestAdManager manager;
    private BannerPosition position = BannerPosition.BottomCenter;
    private bool active;
    private bool loading;
    /// <summary>
    /// Identifies the current load; StartLoading and Drop advance it, which makes an earlier
    /// pending Loaded or retry void.
    /// </summary>
    private int generation;
    /// <summary>
    /// Identifies the current chain of impressions, separately from loads, so hiding the strip ends
    /// the chain but keeps the loaded banner.
    /// </summary>
    private int refreshGeneration;
    private TestBannerStrip? strip;

    internal TestBannerView(TestAdsSdk sdk, TestAdManager manager, BannerSize size)
    {
        this.sdk = sdk;
        this.manager = manager;
        Size = size;
    }

    public BannerSize Size { get; }

    public bool IsReady { get; private set; }

    public event Action? OnLoaded;
    public event Action<AdImpression>? OnImpression;
    public event Action<string>? OnFailed;

    public BannerPosition Position
    {
        get => position;
        set
        {
            position = value;
            if (EngineObject.Alive(strip)) strip!.Place(position, SizeInPixels);
        }
    }

    public bool IsActive
    {
        get => active;
        set
        {
            if (active == value) return;
            active = value;
            Refresh();
        }
    }

    /// <summary>The strip on screen, or none while the banner is not drawn.</summary>
    public TestBannerStrip? Strip => EngineObject.Alive(strip) && strip!.SceneObject.ActiveSelf ? strip : null;

    /// <summary>The size in density-independent units, scaled by the screen's density.</summary>
    public Vector2 SizeInPixels
    {
        get
        {
            float density = MathF.Max(1f, Screen.Dpi / 160f);
            // A 1080 by 2400 screen at 480 dpi has density 3, so it measures 360 by 800 units; an
            // adaptive banner is then 360 by 90 units, or 1080 by 270 pixels.
            var units = Size switch
            {
                BannerSize.Leaderboard => new Vector2(728f, 90f),
                BannerSize.MediumRectangle => new Vector2(300f, 250f),
                BannerSize.ThinBanner => new Vector2(320f, 32f),
                BannerSize.AdaptiveBanner or BannerSize.SmartBanner or BannerSize.AdaptiveFullWidth =>
                    new Vector2(Screen.Width / density, Screen.Height / density > 720f ? 90f : 50f),
                _ => new Vector2(320f, 50f),
            };
            // Only the width is capped at the screen, so a wide banner on a narrow screen keeps
            // its full height.
            return new Vector2(MathF.Min(units.X * density, Screen.Width), units.Y * density);
        }
    }

    internal void StartLoading()
    {
        if (IsReady || loading || !manager.IsInitialised || !manager.IsEnabled(AdKind.Banner)) return;
        loading = true;
        int mine = ++generation;
        TestAdsSdk.After(sdk.Scaled(sdk.Config.load_seconds), () => Loaded(mine));
    }

    internal void Drop()
    {
        generation++;
        loading = false;
        IsReady = false;
        Refresh();
    }

    private void Loaded(int mine)
    {
        if (mine != generation) return;
        loading = false;
        if ((sdk.Config.fail_load & Tarko.AdTypeFlags.Small) != 0)
        {
            TestAdsSdk.Raise(() => OnFailed?.Invoke("NoFill"));
            manager.BannerFailedToLoad("No fill");
            // The retry passes StartLoading's guard because loading is already false, and the
            // check drops it if another load or a Drop came in between.
            TestAdsSdk.After(sdk.Config.retry_seconds, () => { if (mine == generation) StartLoading(); });
            return;
        }
        IsReady = true;
        TestAdsSdk.Raise(() => OnLoaded?.Invoke());
        Refresh();
    }

    // Draws or hides the strip to match the switch and the load.
    private void Refresh()
    {
        bool show = active && IsReady;
        if (!show)
        {
            // Ends the running impression chain; without this, a quick hide and show would leave
            // two chains counting side by side.
            refreshGeneration++;
            if (EngineObject.Alive(strip)) strip!.SceneObject.SetActive(false);
            return;
        }
        // Already drawn, so its chain is running and must not be started twice.
        if (Strip is not null) return;
        if (!EngineObject.Alive(strip))
        {
            var obj = TestAdsCanvas.Instantiate(TestAdsCanvas.BannerTemplate);
            strip = obj?.GetComponent<TestBannerStrip>();
            if (strip is null)
            {
                if (obj is not null) EngineObject.Destroy(obj);
                TestAdsSdk.Raise(() => OnFailed?.Invoke("InternalError"));
                return;
            }
        }
        strip!.SceneObject.SetActive(true);
        strip.Place(position, SizeInPixels);
        Impression(++refreshGeneration);
    }

    private void Impression(int mine)
    {
        if (mine != refreshGeneration || Strip is null) return;
        var impression = sdk.NextImpression(AdKind.Banner);
        strip!.ShowNetwork(impression.Network);
        TestAdsSdk.Raise(() => OnImpression?.Invoke(impression));
        // Passing the same number on keeps this one chain; an interval of zero or less gives a
        // single impression per appearance.
        if (sdk.Config.banner_refresh > 0f) TestAdsSdk.After(sdk.Config.banner_refresh, () => Impression(mine));
    }
}

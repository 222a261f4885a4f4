/*
 * Keeps one slot each for interstitials and rewarded ads, plus a list of banner views, and moves
 * them along with delayed callbacks. Initialize schedules Initialised, which starts the first
 * loads; Load then schedules Loaded, which makes the slot Ready or plans a retry. Until
 * Initialised has run, Load does nothing, so kinds enabled earlier wait for it. Callbacks are not
 * cancelled: each load carries the slot's generation number, and a callback whose number is out of
 * date does nothing.
 */
using AnimalHospital.Engine;
using Tarko;

namespace AdMediation;

/// <summary>
/// One manager of the stand-in: loads interstitials and rewarded ads of its enabled kinds after a delay,
/// shows them as a full-screen test ad, and keeps banner views. Loading and showing fail where the
/// settings say so; every event is raised on a later frame.
/// </summary>
public sealed partial class TestAdManager : IAdManager
{
    /// <summary>
    /// A slot runs Idle, Loading, Ready, Showing and back to Idle; a failed load or a disabled kind
    /// returns it to Idle early.
    /// </summary>
    private enum SlotState { Idle, Loading, Ready, Showing }

    private sealed class Slot(AdKind kind)
    {
        public readonly AdKind kind = kind;
        public SlotState state;
        // Bumped whenever a pending load is no longer wanted.
        public int generation;
    }

    private readonly TestAdsSdk sdk;
    private readonly Slot interstitial = new(AdKind.Interstitial);
    private readonly Slot rewarded = new(AdKind.Rewarded);
    /// <summary>
    /// Holds at most one view per size, since GetBannerView looks here before it makes one.
    /// </summary>
    private readonly List<TestBannerView> banners = new(1);
    private AdTypeFlags kinds;
    private bool initialised;

    internal TestAdManager(TestAdsSdk sdk, AdTypeFlags kinds, string id, Dictionary<string, string> extras)
    {
        this.sdk = sdk;
        this.kinds = kinds;
        Id = id;
        Extras = extras;
    }

    public string Id { get; }

    public Dictionary<string, string> Extras { get; }

    /// <summary>
    /// Read from the live settings at each call, so a change there shows at once.
    /// </summary>
    public bool IsTestAdMode => sdk.Config.test_ad_mode;

    /// <summary>True from the end of the set-up delay.</summary>
    public bool IsInitialised => initialised;

    /// <summary>The full-screen ad on screen, or none.</summary>
    public TestAdScreen? Screen { get; private set; }

    public event Action<AdKind>? OnLoaded;
    public event Action<AdKind, string>? OnFailedToLoad;
    public event Action<AdImpression>? OnInterstitialOpening;
    public event Action<AdImpression>? OnRewardedOpening;
    public event Action<string>? OnInterstitialFailedToShow;
    public event Action<string>? OnRewardedFailedToShow;
    public event Action? OnInterstitialClosed;
    public event Action? OnRewardedCompleted;
    public event Action? OnRewardedClosed;
    public event Action<AdKind>? OnClicked;

    /// <summary>
    /// Throws before anything is scheduled, so on an unsupported platform the manager stays
    /// uninitialised and loads no full-screen ads.
    /// </summary>
    public void Initialize()
    {
        if (sdk.Config.not_supported) throw new NotSupportedException("Ads are not supported on this platform.");
        TestAdsSdk.After(sdk.Scaled(sdk.Config.init_seconds), Initialised);
    }

    private void Initialised()
    {
        // Must come before the loads, which return at once while this is false.
        initialised = true;
        Load(interstitial);
        Load(rewarded);
        for (int i = 0; i < banners.Count; i++) banners[i].StartLoading();
    }

    public bool IsEnabled(AdKind kind) => (kinds & Flag(kind)) != 0;

    public void SetEnabled(AdKind kind, bool enabled)
    {
        var flag = Flag(kind);
        if (flag == AdTypeFlags.None || IsEnabled(kind) == enabled) return;
        // Sets or clears one bit: Small and Interstitial with Interstitial disabled leaves Small.
        kinds = enabled ? kinds | flag : kinds & ~flag;
        if (kind == AdKind.Banner)
        {
            for (int i = 0; i < banners.Count; i++)
                if (enabled) banners[i].StartLoading(); else banners[i].Drop();
            return;
        }
        var slot = SlotOf(kind)!;
        if (enabled) Load(slot);
        else if (slot.state != SlotState.Showing)
        {
            // Drops a loaded or loading ad. One on screen is left to finish, and the Load that
            // follows it then stops at the disabled kind.
            slot.state = SlotState.Idle;
            // Makes the pending callback stale. If a load took number 1, disabling makes it 2 and
            // enabling again starts load 3, so the callback holding 1 cannot complete the new load
            // early.
            slot.generation++;
        }
    }

    /// <summary>
    /// An interstitial must be loaded and also past its interval: with 60 seconds set and a load
    /// done after 2, this stays false until 60 while IsLoaded is already true. For banners, one
    /// ready view of whatever size is enough.
    /// </summary>
    public bool IsReadyAd(AdKind kind)
    {
        if (kind == AdKind.Banner)
        {
            for (int i = 0; i < banners.Count; i++)
                if (banners[i].IsReady) return true;
            return false;
        }
        if (SlotOf(kind) is not { state: SlotState.Ready }) return false;
        return kind != AdKind.Interstitial || sdk.SettingsState.IntervalPassed;
    }

    /// <summary>The app's last-page ad as last handed over; the stand-in never shows it.</summary>
    public LastPageAdContent? LastPageContent { get; private set; }

    public void SetLastPageAdContent(LastPageAdContent content) => LastPageContent = content;

    /// <summary>Whether an ad of the kind is loaded, whatever the interstitial interval says.</summary>
    public bool IsLoaded(AdKind kind) => SlotOf(kind) is { state: SlotState.Ready };

    /// <summary>
    /// Callers asking for the same size share one view. A view made before set-up ends is started
    /// by Initialised, a later one right here.
    /// </summary>
    public IBannerView GetBannerView(BannerSize size)
    {
        for (int i = 0; i < banners.Count; i++)
            if (banners[i].Size == size) return banners[i];
        var view = new TestBannerView(sdk, this, size);
        banners.Add(view);
        if (initialised) view.StartLoading();
        return view;
    }

    private static AdTypeFlags Flag(AdKind kind) => kind switch
    {
        AdKind.Banner => AdTypeFlags.Small,
        AdKind.Interstitial => AdTypeFlags.Interstitial,
        AdKind.Rewarded => AdTypeFlags.Rewarded,
        AdKind.Native => AdTypeFlags.Native,
        _ => AdTypeFlags.None,
    };

    private Slot? SlotOf(AdKind kind) => kind switch
    {
        AdKind.Interstitial => interstitial,
        AdKind.Rewarded => rewarded,
        _ => null,
    };

    /// <summary>
    /// Can be called freely: it acts only on an idle slot of an enabled kind after set-up, so
    /// repeated calls do not start a second load.
    /// </summary>
    private void Load(Slot slot)
    {
        if (!initialised || !IsEnabled(slot.kind) || slot.state is SlotState.Loading or SlotState.Ready or SlotState.Showing) return;
        slot.state = SlotState.Loading;
        int generation = ++slot.generation;
        TestAdsSdk.After(sdk.Scaled(sdk.Config.load_seconds), () => Loaded(slot, generation));
    }

    private void Loaded(Slot slot, int generation)
    {
        if (slot.generation != generation || slot.state != SlotState.Loading) return;
        // Checked when the delay ends, not when it starts, so changing fail_load during a load
        // still decides its result.
        if ((sdk.Config.fail_load & Flag(slot.kind)) != 0)
        {
            slot.state = SlotState.Idle;
            TestAdsSdk.Raise(() => OnFailedToLoad?.Invoke(slot.kind, "No fill"));
            // The slot is idle while it waits, so another Load may start first; that raises the
            // generation and this retry lapses, leaving one chain of loads. The wait is not passed
            // through Scaled, unlike the load time.
            TestAdsSdk.After(sdk.Config.retry_seconds, () => { if (slot.generation == generation) Load(slot); });
            return;
        }
        slot.state = SlotState.Ready;
        TestAdsSdk.Raise(() => OnLoaded?.Invoke(slot.kind));
    }

    internal void RaiseClicked(AdKind kind) => TestAdsSdk.Raise(() => OnClicked?.Invoke(kind));

    internal void BannerFailedToLoad(string error) => TestAdsSdk.Raise(() => OnFailedToLoad?.Invoke(AdKind.Banner, error));
}

using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// The shared ad state between the ads manager and everything that reacts to ads: the enabled ad types
/// (saved), whether a full-screen ad is on screen, and whether ads play muted. It sets itself up at first
/// use, so the enabled set is known before the ads manager exists.
/// </summary>
public static class AdsInterop
{
    public const string enabledAdTypesInPrefs = "typesadsavailable";

    private static SafeEvent<Action<AdTypeFlags>>? enabledAdsChange;
    private static SafeEvent<Action<bool>>? mutedSoundsChange;
    private static SafeEvent<Action<bool>>? fullscreenAdVisibilityChanged;
    private static AdTypeFlags enabledAdsFlags;
    private static bool muteSoundsField;
    private static bool fullscreenAdVisibleField;
    private static AdTypeFlags supportedAdsFlags;
    private static bool initialised;

    static AdsInterop()
    {
        StaticReset.Register(static () =>
        {
            enabledAdsChange = null;
            mutedSoundsChange = null;
            fullscreenAdVisibilityChanged = null;
            enabledAdsFlags = AdTypeFlags.None;
            muteSoundsField = false;
            fullscreenAdVisibleField = false;
            supportedAdsFlags = AdTypeFlags.None;
            initialised = false;
        });
    }

    // The first touch of any member does what a class initialiser would, once per world.
    private static void EnsureInitialised()
    {
        if (initialised) return;
        initialised = true;
        InitAndGetAd(AdTypeFlags.Everything, AdTypeFlags.None);
    }

    /// <summary>
    /// Records the supported set and works out the enabled set from saved state. Only whether the saved
    /// value is zero counts: ads are either switched off or all supported types are on.
    /// </summary>
    public static AdTypeFlags InitAndGetAd(AdTypeFlags supportedAds, AdTypeFlags minimumAds)
    {
        EnsureInitialised();
        supportedAdsFlags = supportedAds;
        var candidate = enabledAdsFlags != AdTypeFlags.None ? enabledAdsFlags : supportedAds;
        if (PreferenceStore.HasKey(enabledAdTypesInPrefs))
            candidate = PreferenceStore.GetInt(enabledAdTypesInPrefs, (int)supportedAds) != 0 ? supportedAds : AdTypeFlags.None;
        if (enabledAdsFlags != AdTypeFlags.None) enabledAds = candidate;
        else enabledAdsFlags = candidate;
        return candidate;
    }

    public static AdTypeFlags enabledAds
    {
        get { EnsureInitialised(); return enabledAdsFlags; }
        set
        {
            EnsureInitialised();
            var masked = value & supportedAdsFlags;
            if (masked == enabledAdsFlags) return;
            PreferenceStore.SetInt(enabledAdTypesInPrefs, (int)masked);
            NextFrameCall.SavePrefs();
            enabledAdsFlags = masked;
            enabledAdsChange.Invoke(masked);
        }
    }

    public static AdTypeFlags supportedAds
    {
        get { EnsureInitialised(); return supportedAdsFlags; }
        set { EnsureInitialised(); supportedAdsFlags = value; }
    }

    public static AdTypeFlags minimumAds => AdTypeFlags.None;

    /// <summary>Raised on every write, also when the value is unchanged: transitions wait for its false edge.</summary>
    public static bool isFullscreenAdVisible
    {
        get { EnsureInitialised(); return fullscreenAdVisibleField; }
        set
        {
            EnsureInitialised();
            fullscreenAdVisibleField = value;
            fullscreenAdVisibilityChanged.Invoke(value);
        }
    }

    public static bool muteSounds
    {
        get { EnsureInitialised(); return muteSoundsField; }
        set
        {
            EnsureInitialised();
            if (muteSoundsField == value) return;
            muteSoundsField = value;
            mutedSoundsChange.Invoke(value);
        }
    }

    public static bool AllowAdditionalAd
    {
        get
        {
            EnsureInitialised();
            return enabledAdsFlags != AdTypeFlags.None && (Utils.isEditor || Application.IsMobilePlatform);
        }
    }

    public static event Action<AdTypeFlags> OnEnabledAdsChanged
    {
        add { EnsureInitialised(); enabledAdsChange += value; }
        remove { EnsureInitialised(); enabledAdsChange -= value; }
    }

    public static event Action<bool> OnMuteSoundsChanged
    {
        add { EnsureInitialised(); mutedSoundsChange += value; }
        remove { EnsureInitialised(); mutedSoundsChange -= value; }
    }

    public static event Action<bool> OnFullscreenAdVisibilityChanged
    {
        add { EnsureInitialised(); fullscreenAdVisibilityChanged += value; }
        remove { EnsureInitialised(); fullscreenAdVisibilityChanged -= value; }
    }
}

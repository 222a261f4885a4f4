/*
 * Checks how AdsInterop works out, saves and announces its set of enabled ad types, and when its
 * visibility and mute flags raise their events. Each test runs in a game world whose preferences
 * lie in files. Restart swaps that world for another one over the same files, so a value saved
 * before it is found when InitAndGetAd runs. Tests subscribe after the restart or after the init
 * call, depending on which changes they want in _changes.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Framework;

public sealed class AdsInteropTests : IDisposable
{
    private TestWorld _w = GameWorld.Create();
    private readonly List<AdTypeFlags> _changes = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// With saved null nothing is written, which gives the new world the state of a first run on
    /// the given platform.
    /// </summary>
    private void Restart(int? saved, RuntimePlatform platform = RuntimePlatform.Desktop)
    {
        var path = _w.PersistentPath;
        if (saved is { } value)
        {
            PreferenceStore.SetInt(AdsInterop.enabledAdTypesInPrefs, value);
            PreferenceStore.Save();
        }
        // The files must outlive the old world, or the saved value would be lost before the new
        // one could read it.
        _w.DisposeKeepingFiles();
        _w = GameWorld.Create(o => o.Platform = platform, path);
    }

    /// <summary>
    /// A saved 6 gives the same full set as no save, so the number is not read as flags. A saved 0
    /// gives None, and no event is raised for it.
    /// </summary>
    [Theory]
    [InlineData(null, AdTypeFlags.Small | AdTypeFlags.Interstitial | AdTypeFlags.Rewarded, true)]
    [InlineData(0, AdTypeFlags.None, false)]
    [InlineData(6, AdTypeFlags.Small | AdTypeFlags.Interstitial | AdTypeFlags.Rewarded, true)]
    public void The_saved_value_only_says_whether_ads_are_on(int? saved, AdTypeFlags expected, bool changed)
    {
        Restart(saved);
        AdsInterop.OnEnabledAdsChanged += _changes.Add;

        AdsInterop.InitAndGetAd(AdTypeFlags.Small | AdTypeFlags.Interstitial | AdTypeFlags.Rewarded, AdTypeFlags.None);

        Assert.Equal(expected, AdsInterop.enabledAds);
        Assert.Equal(changed ? new[] { expected } : Array.Empty<AdTypeFlags>(), _changes);
    }

    [Fact]
    public void Before_the_ads_manager_everything_is_enabled_without_a_save()
    {
        Assert.Equal(AdTypeFlags.Everything, AdsInterop.enabledAds);
        Assert.False(PreferenceStore.HasKey(AdsInterop.enabledAdTypesInPrefs));
    }

    [Fact]
    public void Writing_the_enabled_set_masks_it_saves_once_and_raises_once()
    {
        AdsInterop.InitAndGetAd(AdTypeFlags.Small | AdTypeFlags.Rewarded, AdTypeFlags.None);
        AdsInterop.OnEnabledAdsChanged += _changes.Add;

        // Native was not among the types given to InitAndGetAd, so the mask leaves only Small. The
        // next write is then equal to the current set and raises nothing, which is why _changes
        // holds one entry.
        AdsInterop.enabledAds = AdTypeFlags.Small | AdTypeFlags.Native;
        AdsInterop.enabledAds = AdTypeFlags.Small;
        _w.Step();

        Assert.Equal(new[] { AdTypeFlags.Small }, _changes);
        Assert.Equal((int)AdTypeFlags.Small, PreferenceStore.GetInt(AdsInterop.enabledAdTypesInPrefs));
        Assert.Contains(AdsInterop.enabledAdTypesInPrefs, File.ReadAllText(PreferenceStore.FilePath));
    }

    [Fact]
    public void Visibility_raises_on_every_write_and_mute_only_on_change()
    {
        var seen = new List<string>();
        AdsInterop.OnFullscreenAdVisibilityChanged += v => seen.Add("visible " + v);
        AdsInterop.OnMuteSoundsChanged += m => seen.Add("mute " + m);

        AdsInterop.isFullscreenAdVisible = false;
        AdsInterop.isFullscreenAdVisible = false;
        // Writing false first raises nothing, as the flag is already false.
        AdsInterop.muteSounds = false;
        AdsInterop.muteSounds = true;
        AdsInterop.muteSounds = true;

        Assert.Equal(new[] { "visible False", "visible False", "mute True" }, seen);
    }

    /// <summary>
    /// Both conditions are needed: Android with a saved 0 fails on the ads, Desktop without a save
    /// fails on the platform.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.Android, null, true)]
    [InlineData(RuntimePlatform.Android, 0, false)]
    [InlineData(RuntimePlatform.Desktop, null, false)]
    public void An_additional_ad_needs_enabled_ads_on_a_mobile_platform(RuntimePlatform platform, int? saved, bool expected)
    {
        Restart(saved, platform);
        Assert.Equal(expected, AdsInterop.AllowAdditionalAd);
    }
}

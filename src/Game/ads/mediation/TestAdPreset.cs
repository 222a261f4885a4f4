/*
 * Answers the ads manager's questions about formats, banner size and manager count from the live
 * settings, and builds managers that it also lists in the sdk.
 */
using Tarko;

namespace AdMediation;

/// <summary>The stand-in's preset and manager builder.</summary>
public sealed class TestAdPreset : IAdManagerBuilder
{
    private readonly TestAdsSdk sdk;
    /// <summary>
    /// Null until a caller sets a size; until then the getter follows the settings.
    /// </summary>
    private BannerSize? bannerSize;

    internal TestAdPreset(TestAdsSdk sdk) => this.sdk = sdk;

    public AdTypeFlags DefaultFormats => sdk.Config.formats;

    public BannerSize BannerSize
    {
        get => bannerSize ?? sdk.Config.banner_size;
        set => bannerSize = value;
    }

    /// <summary>
    /// Clamped here too because the live record can be changed directly: 0 gives 1 and 12 gives 8.
    /// </summary>
    public int ManagersCount => Math.Clamp(sdk.Config.managers, 1, TestAdsConfig.MaxManagers);

    public IAdManager Build(AdTypeFlags kinds, int managerIndex, IReadOnlyDictionary<string, string> extras)
    {
        // The extras are copied, so later changes to the caller's dictionary do not reach the
        // manager. The caller still has to call Initialize.
        var manager = new TestAdManager(sdk, kinds, "test-manager-" + managerIndex.ToString(System.Globalization.CultureInfo.InvariantCulture),
            new Dictionary<string, string>(extras));
        sdk.Managers.Add(manager);
        return manager;
    }
}

using AnimalHospital.Engine;

namespace AdMediation;

/// <summary>
/// Where the ads manager finds the mediation layer: the in-process stand-in unless a test puts another in
/// place. Made fresh for every world, from the shipped <see cref="TestAdsConfig"/> and a tester's overrides.
/// </summary>
public static class MediationSdk
{
    private static IMediationSdk? current;

    static MediationSdk()
    {
        StaticReset.Register(static () => current = null);
    }

    public static IMediationSdk Current
    {
        get => current ??= new TestAdsSdk(TestAdsConfig.Load());
        set => current = value;
    }

    /// <summary>The stand-in in use, or none when another layer was put in place.</summary>
    public static TestAdsSdk? TestAds => Current as TestAdsSdk;
}

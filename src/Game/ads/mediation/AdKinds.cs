namespace AdMediation;

/// <summary>Ad kinds of the mediation layer; their names are used in texts and saved keys.</summary>
public enum AdKind
{
    Banner = 0,
    Interstitial = 1,
    Rewarded = 2,
    Native = 3,
    None = 4,
}

/// <summary>Banner sizes; 0 means not chosen yet.</summary>
public enum BannerSize
{
    Banner = 1,
    AdaptiveBanner = 2,
    SmartBanner = 3,
    Leaderboard = 4,
    MediumRectangle = 5,
    AdaptiveFullWidth = 6,
    ThinBanner = 7,
}

/// <summary>The user's consent to personalised ads.</summary>
public enum AdConsent
{
    Undefined = 0,
    Accepted = 1,
    Denied = 2,
}

/// <summary>What the mediation layer reports with every impression.</summary>
/// <param name="Network">The name of the ad network that served the ad.</param>
/// <param name="CreativeId">The served creative, or empty when the network names none.</param>
/// <param name="Revenue">What this impression earned, in USD.</param>
/// <param name="LifetimeRevenue">Ad revenue of the installation so far, this impression included, in USD.</param>
/// <param name="Depth">Impressions of the installation so far, this one included.</param>
public readonly record struct AdImpression(AdKind Kind, string Network, string CreativeId, double Revenue, double LifetimeRevenue, int Depth);

/// <summary>The framework's default banner rules: the banner at the bottom centre of every scene but the first.</summary>
public class SmallBannerAdLifecycle : BaseBannerLifecycle
{
    /// <summary>Takes over from the ads manager's current life cycle.</summary>
    public SmallBannerAdLifecycle() : base(AdsManager.bannerLifecycle) { }

    public SmallBannerAdLifecycle(BaseBannerLifecycle? prevBehaviour) : base(prevBehaviour) { }
}

using AdMediation;
using AnimalHospital.Engine;

namespace AnimalHospital.Game;

/// <summary>The in-process ad layer's project data and the templates of its test ads.</summary>
public static class AdsContent
{
    public static void Install(World world)
    {
        world.Content.Add(TestAdsConfig.ResourcePath, new TestAdsConfig());
        world.Content.AddTemplate(TestAdsCanvas.FullscreenTemplate, TestAdTemplates.BuildFullscreen);
        world.Content.AddTemplate(TestAdsCanvas.BannerTemplate, TestAdTemplates.BuildBanner);
    }
}

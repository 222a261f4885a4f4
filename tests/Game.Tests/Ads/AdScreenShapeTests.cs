/*
 * Shows the full-screen test ad and the banner strip on each screen shape and checks where their
 * parts land. A test turns the shape's name back into a shape, passes its ApplyTo to
 * AdsWorld.Ready as the world's configuration, and then measures the ad's parts against that same
 * shape.
 */
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Ads;

/// <summary>The test ads on a phone, two tablets and the 16:9 screen: whole on screen, the close button within reach.</summary>
public sealed class AdScreenShapeTests : IDisposable
{
    public static TheoryData<string> Shapes => new(ScreenShape.All.Select(s => s.Name));

    private TestWorld? _w;

    public void Dispose() => _w?.Dispose();

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_full_screen_ad_is_whole_and_its_close_button_within_reach(string name)
    {
        var shape = ScreenShape.Named(name);
        _w = AdsWorld.Ready(configure: shape.ApplyTo);

        AdsManager.ShowInterstitial();
        _w.Step(2);

        var screen = AdsWorld.Screen!;
        ScreenCheck.AssertWhollyShown(shape, [screen.card!.SceneObject, screen.title!.SceneObject, screen.countdown!.SceneObject]);
        ScreenCheck.AssertReachable(shape, [screen.close!.SceneObject]);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_banner_strip_keeps_to_the_safe_area_in_every_corner(string name)
    {
        var shape = ScreenShape.Named(name);
        _w = AdsWorld.Ready(configure: shape.ApplyTo);

        foreach (var corner in new[] { BannerPosition.TopLeft, BannerPosition.TopCenter, BannerPosition.TopRight,
                     BannerPosition.BottomLeft, BannerPosition.BottomCenter, BannerPosition.BottomRight })
        {
            // One world serves all six corners, so each placement after the first is also a move
            // from the previous corner. The strip is read again after each move and must exist.
            AdsManager.SetBannerPosition(corner);
            ScreenCheck.AssertReachable(shape, [AdsWorld.Strip!.SceneObject]);
        }
    }
}

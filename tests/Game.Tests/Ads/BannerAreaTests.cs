/*
 * Checks the world-space box that covers the banner, and the table that turns a banner position
 * into a screen anchor. The size and placement are tested once by calling BannerUpdated directly
 * and once by letting the real banner show and hide. Floats are compared to three decimals, since
 * pixels are converted to world units.
 */
using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Ads;

public sealed class BannerAreaTests : IDisposable
{
    private TestWorld? _w;

    public void Dispose() => _w?.Dispose();

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }

    /// <summary>
    /// Needs _w to be set already. An orthographic size of 5 makes the view 10 units high, which
    /// the expected numbers rely on.
    /// </summary>
    private (BannerPannelCollider Area, BoxCollider2D Box) MakeArea()
    {
        _w!.CreateMainCamera(orthographicSize: 5f);
        var obj = new SceneObject("BannerArea");
        var box = obj.AddComponent<BoxCollider2D>();
        return (obj.AddComponent<BannerPannelCollider>(), box);
    }

    [Fact]
    public void A_top_left_banner_is_covered_inward_from_the_corner_with_a_margin_of_its_height()
    {
        _w = AdsWorld.Create(settle: false);
        var (area, box) = MakeArea();

        area.BannerUpdated(new Vector2(320f, 50f), BannerListener.GetAnchor(BannerPosition.TopLeft));

        // 1080 pixels show 10 world units.
        float w = 320f * 10f / 1080f, h = 50f * 10f / 1080f;
        // With w about 2.963 and h about 0.463, the box measures about 3.056 by 0.556: a fifth of
        // the banner's height is added to both sides.
        AssertNear(new Vector2(w + 0.2f * h, 1.2f * h), box.Size);
        // The offset is half the banner without its margin, so the margin spreads evenly around
        // the banner's centre.
        AssertNear(new Vector2(w / 2f, -h / 2f), box.Offset);
        AssertNear(new Vector2(-960f * 10f / 1080f, 5f), new Vector2(area.Transform.Position.X, area.Transform.Position.Y));
    }

    /// <summary>
    /// Undefined shares the lower-left anchor with BottomLeft.
    /// </summary>
    [Theory]
    [InlineData(BannerPosition.TopCenter, 0.5f, 1f)]
    [InlineData(BannerPosition.TopLeft, 0f, 1f)]
    [InlineData(BannerPosition.TopRight, 1f, 1f)]
    [InlineData(BannerPosition.BottomCenter, 0.5f, 0f)]
    [InlineData(BannerPosition.BottomLeft, 0f, 0f)]
    [InlineData(BannerPosition.BottomRight, 1f, 0f)]
    [InlineData(BannerPosition.Undefined, 0f, 0f)]
    public void Each_banner_position_has_its_screen_anchor(BannerPosition position, float x, float y) =>
        Assert.Equal(new Vector2(x, y), BannerListener.GetAnchor(position));

    [Fact]
    public void The_area_follows_the_banner_as_it_shows_and_hides()
    {
        _w = AdsWorld.Create();
        var (area, box) = MakeArea();
        AssertNear(Vector2.Zero, box.Size);

        var camera = area.mainCamera!;
        _w.StepUntil(() => AdsWorld.Strip is not null, 30f);
        Assert.True(box.Size.X > 0f);
        // The main menu's banner sits at the bottom left, so the area must stand where screen
        // pixel (0, 0) falls in the world.
        var corner = camera.ScreenToWorldPoint(Vector3.Zero);
        AssertNear(new Vector2(corner.X, corner.Y), new Vector2(area.Transform.Position.X, area.Transform.Position.Y));

        AdsManager.HideSmallBanner();

        AssertNear(Vector2.Zero, box.Size);
        AssertNear(Vector2.Zero, box.Offset);
        // Hiding collapses the box and also moves the area to the middle of the bottom edge, pixel
        // 960 of a 1920-pixel width.
        var bottomCentre = camera.ScreenToWorldPoint(new Vector3(960f, 0f, 0f));
        AssertNear(new Vector2(bottomCentre.X, bottomCentre.Y), new Vector2(area.Transform.Position.X, area.Transform.Position.Y));
    }
}

/*
 * Covers how a canvas gets its size and scale, where its content lands on screen, and how groups
 * and fill amounts change what an image shows. Each test builds its canvas with the Ui helper
 * inside a fresh TestWorld, then compares rectangles in canvas units with rectangles in screen
 * pixels. Stepping the world matters where a test changes the screen size, since the canvas is
 * read after that frame.
 */
using System.Numerics;
using AnimalHospital.TestKit;

namespace AnimalHospital.Engine.Tests.UI;

public sealed class CanvasTests : IDisposable
{
    private readonly TestWorld _w = TestWorld.Create(); // a 1920 × 1080 screen

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Expected factors come from the two axis ratios, screen over reference. For 700 × 700 they
    /// are 2.743 and 1.543: Expand takes the smaller, Shrink the larger. For 960 × 1080 they are 2
    /// and 1, and a match of 0.5 blends them geometrically to the square root of 2, where a plain
    /// average would give 1.5.
    /// </summary>
    public static TheoryData<CanvasScaleMode, ScreenMatchMode, float, float, float, float> Scalers => new()
    {
        // mode, match mode, match, reference width, reference height, expected scale factor
        { CanvasScaleMode.ConstantPixelSize, ScreenMatchMode.MatchWidthOrHeight, 0f, 800f, 600f, 1f },
        { CanvasScaleMode.ScaleWithScreenSize, ScreenMatchMode.Expand, 0f, 700f, 700f, 1080f / 700f },
        { CanvasScaleMode.ScaleWithScreenSize, ScreenMatchMode.Shrink, 0f, 700f, 700f, 1920f / 700f },
        { CanvasScaleMode.ScaleWithScreenSize, ScreenMatchMode.MatchWidthOrHeight, 0f, 1280f, 720f, 1.5f },
        { CanvasScaleMode.ScaleWithScreenSize, ScreenMatchMode.MatchWidthOrHeight, 0.5f, 960f, 1080f, MathF.Sqrt(2f) },
    };

    [Theory]
    [MemberData(nameof(Scalers))]
    public void The_scaler_sets_the_canvas_size_and_where_its_content_lands_on_screen(
        CanvasScaleMode mode, ScreenMatchMode matchMode, float match, float refWidth, float refHeight, float scale)
    {
        var canvas = Ui.Canvas();
        canvas.SceneObject.AddComponent<CanvasScaler>(s =>
        {
            s.UIScaleMode = mode;
            s.ScreenMatchMode = matchMode;
            s.MatchWidthOrHeight = match;
            s.ReferenceResolution = new Vector2(refWidth, refHeight);
        });
        var child = Ui.Rect(canvas.Transform, "Child", new(10, 20), new(100, 50));

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        // The canvas measures itself in its own units, so its size shrinks as the scale grows: at
        // 1.5 it is 1280 × 720, and the child at (10, 20) lands on pixel (15, 30).
        AssertNear(new Vector2(1920f, 1080f) / scale, canvas.RectTransform.Size);
        var screen = RectTransformUtility.GetScreenRect(child);
        AssertNear(new Vector2(10, 20) * scale, screen.Min);
        AssertNear(new Vector2(100, 50) * scale, screen.Size);
    }

    [Fact]
    public void A_screen_canvas_follows_a_resized_screen_and_a_world_canvas_keeps_its_size()
    {
        var overlay = Ui.Canvas();
        var world = Ui.Canvas("World");
        world.RenderMode = RenderMode.WorldSpace;
        world.RectTransform.SizeDelta = new Vector2(4f, 0.5f);

        Screen.SetSize(1280, 720);
        _w.Step();

        Assert.Equal(new Vector2(1280, 720), overlay.RectTransform.Size);
        Assert.Equal(new Vector2(4f, 0.5f), world.RectTransform.Size);
    }

    [Fact]
    public void A_world_canvas_is_drawn_and_hit_through_the_main_camera()
    {
        EventSystem.EnsureExists();
        // 100 pixels per world unit, with the world origin at the screen's lower-left corner.
        _w.CreateMainCamera(orthographicSize: 5.4f, position: new Vector3(9.6f, 5.4f, -10f));
        var canvas = Ui.Canvas("World");
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = new Vector2(4f, 1f);
        canvas.Transform.Position = new Vector3(3f, 2f, 0f);
        var bar = Ui.Rect(canvas.Transform, "Bar", Vector2.Zero, new(2f, 1f));
        var image = bar.Add<Image>();

        // The canvas is centred on (3, 2), so it spans 1..5 by 1.5..2.5 in world units. The bar
        // fills its left half, 1..3, which is 100..300 by 150..250 in pixels.
        var screen = RectTransformUtility.GetScreenRect(bar);

        AssertNear(new Vector2(100, 150), screen.Min);
        AssertNear(new Vector2(200, 100), screen.Size);
        Assert.Same(image, EventSystem.Raycast(new Vector2(150, 200)));
        // This point is still inside the canvas, which reaches x = 500, but right of the bar, so
        // an empty part of a canvas gives no hit.
        Assert.Null(EventSystem.Raycast(new Vector2(350, 200)));
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_down_the_hierarchy_until_a_group_ignores_its_parents()
    {
        var outer = Ui.Rect(Ui.Canvas().Transform, "Outer", Vector2.Zero, new(10, 10));
        outer.Add<CanvasGroup>(g => g.Alpha = 0.5f);
        var inner = Ui.Rect(outer, "Inner", Vector2.Zero, new(10, 10));
        var group = inner.Add<CanvasGroup>(g => g.Alpha = 0.5f);
        var image = inner.Add<Image>(i => i.Color = new Color(1, 1, 1, 0.8f));

        // Read before the flag changes: 0.8 * 0.5 * 0.5 = 0.2. Once the inner group ignores its
        // parents the outer 0.5 drops out, leaving 0.8 * 0.5 = 0.4.
        float nested = image.EffectiveColor.A;
        group.IgnoreParentGroups = true;

        Assert.Equal(0.2f, nested, 5);
        Assert.Equal(0.4f, image.EffectiveColor.A, 5);
    }

    /// <summary>
    /// NaN needs a case of its own because it fails every comparison, so an ordinary clamp would
    /// let it through; here it must become 0.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_stays_within_0_and_1(float assigned, float expected)
    {
        var image = Ui.Rect(Ui.Canvas().Transform, "Bar", Vector2.Zero, new(10, 10)).Add<Image>();

        image.FillAmount = assigned;

        Assert.Equal(expected, image.FillAmount);
    }

    /// <summary>
    /// Compares to two decimals, since factors such as 1080 / 700 have no exact float and direct
    /// vector equality would fail on rounding.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
    }
}

/*
 * Checks which UI object receives a pointer event and when a press becomes a click. Most tests
 * build overlapping rectangles whose PointerRecorder components write to one shared log, then
 * press, move or tap through the TestWorld and compare the log with the expected order of events.
 * Sorting order, sibling order, canvas groups, masks and parent handlers are varied one at a time.
 * The remaining tests cover the pointer-over-UI query, listeners that throw and a panel scaled to
 * zero.
 */
using System.Numerics;
using EngineInput = AnimalHospital.Engine.Input;
using AnimalHospital.TestKit;

namespace AnimalHospital.Engine.Tests.UI;

public sealed class EventRoutingTests : IDisposable
{
    /// <summary>
    /// Lies inside both 100..200 and 120..220, the squares most tests use, so two targets compete
    /// for the same pointer.
    /// </summary>
    private static readonly Vector2 Overlap = new(150, 150);
    private readonly TestWorld _w = TestWorld.Create();
    private readonly List<string> _log = new();

    public EventRoutingTests() => EventSystem.EnsureExists();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Builds a rectangle that can be hit and that reports what it gets. The Image gives the
    /// raycast something to find, and the recorder writes entries such as "down:A" to the log that
    /// all targets share, so order across objects shows too.
    /// </summary>
    private RectTransform Target(Transform parent, string name, Vector2 min, Vector2 size)
    {
        var rect = Ui.Rect(parent, name, min, size);
        rect.Add<Image>();
        rect.Add<PointerRecorder>(r => r.Log = _log);
        return rect;
    }

    [Theory]
    [InlineData(5, 1, "A")]
    [InlineData(1, 5, "B")]
    [InlineData(3, 3, "B")] // equal orders: the later canvas is on top
    public void The_higher_sorting_order_gets_the_click(int orderA, int orderB, string expected)
    {
        Target(Ui.Canvas("CanvasA", orderA).Transform, "A", new(100, 100), new(100, 100));
        Target(Ui.Canvas("CanvasB", orderB).Transform, "B", new(120, 120), new(100, 100));

        _w.Tap(Overlap);

        Assert.Equal(new[] { "down:" + expected, "up:" + expected, "click:" + expected }, _log);
    }

    [Fact]
    public void Within_a_canvas_the_later_sibling_is_on_top()
    {
        var canvas = Ui.Canvas().Transform;
        var first = Target(canvas, "First", new(100, 100), new(100, 100));
        Target(canvas, "Second", new(120, 120), new(100, 100));

        _w.Tap(Overlap);
        // Moving First to the end reverses the drawing order without rebuilding anything, so the
        // same tap must now reach it.
        first.SetAsLastSibling();
        _w.Tap(Overlap);

        Assert.Equal(new[] { "click:Second", "click:First" }, _log.Where(e => e.StartsWith("click")));
    }

    [Fact]
    public void A_group_that_does_not_block_raycasts_lets_the_click_through()
    {
        var canvas = Ui.Canvas().Transform;
        Target(canvas, "Below", new(100, 100), new(100, 100));
        var panel = Ui.Rect(canvas, "Panel", Vector2.Zero, new(400, 400));
        // The setting is on the panel, yet it must also cover the child Above, which would
        // otherwise win as the later object.
        panel.Add<CanvasGroup>(g => g.BlocksRaycasts = false);
        Target(panel, "Above", new(100, 100), new(100, 100));

        _w.Tap(Overlap);

        Assert.Contains("click:Below", _log);
        Assert.DoesNotContain("click:Above", _log);
    }

    [Fact]
    public void A_non_interactable_group_swallows_the_press_and_still_counts_as_ui()
    {
        var canvas = Ui.Canvas().Transform;
        Target(canvas, "Below", new(100, 100), new(100, 100));
        var curtain = Ui.Rect(canvas, "Curtain", Vector2.Zero, new(400, 400));
        // The Image keeps the curtain a raycast hit, so the press stops here and does not reach
        // Below, while the non-interactable group keeps the curtain's own recorder silent.
        curtain.Add<Image>();
        curtain.Add<CanvasGroup>(g => g.Interactable = false);
        curtain.Add<PointerRecorder>(r => r.Log = _log);

        _w.Press(Overlap);
        // Asked between press and release, while the pointer is down on the curtain.
        Assert.True(EventSystem.IsPointerOverUI(0));
        _w.Release(Overlap);

        Assert.Empty(_log);
    }

    [Theory]
    [InlineData(true, true, true, 1)]
    [InlineData(false, true, true, 0)]
    [InlineData(true, false, true, 0)]
    [InlineData(true, true, false, 0)]
    public void Only_an_enabled_interactable_button_in_an_interactable_group_clicks(
        bool enabled, bool interactable, bool groupInteractable, int expectedClicks)
    {
        var group = Ui.Rect(Ui.Canvas().Transform, "Group", Vector2.Zero, new(400, 400));
        group.Add<CanvasGroup>(g => g.Interactable = groupInteractable);
        var rect = Ui.Rect(group, "Button", new(100, 100), new(100, 100));
        rect.Add<Image>();
        var button = rect.Add<Button>(b => b.Interactable = interactable);
        button.Enabled = enabled;
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        _w.Tap(Overlap);
        // Calling Click from code must obey the same conditions as a real tap. Both routes
        // therefore count, and an allowed button ends with 2 clicks, a blocked one with 0.
        button.Click();

        Assert.Equal(expectedClicks * 2, clicks);
    }

    [Fact]
    public void A_click_needs_the_release_over_the_object_that_took_the_press()
    {
        var canvas = Ui.Canvas().Transform;
        Target(canvas, "A", new(0, 0), new(100, 100));
        Target(canvas, "B", new(200, 0), new(100, 100));

        _w.Press(new(50, 50));
        // The pointer moves from A (0..100) to B (200..300) while held. A took the press, so it
        // also gets the release, but neither object gets a click.
        EngineInput.Feed.PointerMove(0, new(250, 50));
        _w.Step();
        _w.Release(new(250, 50));

        Assert.Equal(new[] { "down:A", "up:A" }, _log);
    }

    [Fact]
    public void Events_bubble_to_the_nearest_parent_handler_and_reach_every_handler_there()
    {
        var parent = Ui.Rect(Ui.Canvas().Transform, "Parent", Vector2.Zero, new(400, 400));
        parent.Add<PointerRecorder>(r => r.Log = _log);
        parent.Add<PointerRecorder>(r => r.Log = _log);
        // The icon has an image but no handler, and the parent has handlers but no image. The
        // raycast finds the icon, and the event has to climb to the parent, where both recorders
        // must run.
        Ui.Rect(parent, "Icon", new(100, 100), new(100, 100)).Add<Image>();

        _w.Tap(Overlap);

        Assert.Equal(2, _log.Count(e => e == "click:Parent"));
    }

    [Fact]
    public void A_mask_clips_hits_on_its_children()
    {
        var mask = Ui.Rect(Ui.Canvas().Transform, "Viewport", new(100, 100), new(100, 100));
        mask.Add<RectMask2D>();
        // Placed 50 above the mask's lower edge and 200 tall, the row spans 150..350 on screen,
        // while the mask ends at 200.
        Target(mask, "Row", new(0, 50), new(100, 200));

        _w.Tap(new(150, 175)); // inside the row, inside the mask
        _w.Tap(new(150, 275)); // inside the row, outside the mask

        Assert.Single(_log, e => e == "click:Row");
    }

    [Fact]
    public void Pointer_over_ui_needs_a_raycast_target_and_an_enabled_event_system()
    {
        var image = Target(Ui.Canvas().Transform, "Image", new(100, 100), new(100, 100)).GetComponent<Image>()!;
        EngineInput.Feed.PointerMove(0, Overlap);
        _w.Step();

        bool over = EventSystem.IsPointerOverUI(0);
        // No frame is stepped between this change and the next query, so the answer must reflect
        // the current state of the image and not one kept from the last frame.
        image.RaycastTarget = false;
        bool withoutTarget = EventSystem.IsPointerOverUI(0);
        // Restored first, so that the disabled event system is the sole reason for the last query
        // to be false.
        image.RaycastTarget = true;
        EventSystem.Current!.Enabled = false;

        Assert.True(over);
        Assert.False(withoutTarget);
        Assert.False(EventSystem.IsPointerOverUI(0));
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_still_run()
    {
        var e = new UIEvent<int>();
        int seen = 0;
        // Added first on purpose: the second listener runs only if the exception does not end the
        // loop over the listeners.
        e.AddListener(_ => throw new InvalidOperationException("boom"));
        e.AddListener(v => seen = v);

        e.Invoke(7);

        Assert.Equal(7, seen);
        Assert.True(_w.HasLog("boom", LogKind.Exception));
    }
}

/// <summary>A rectangle scaled to nothing, as a folded panel is, catches no pointer anywhere on any screen.</summary>
public sealed class CollapsedRectTests : IDisposable
{
    /// <summary>
    /// Created in the test and not in a constructor, because the screen size comes from the test
    /// data; it stays null if the test fails before that, which Dispose allows for.
    /// </summary>
    private TestWorld? _w;

    public void Dispose() => _w?.Dispose();

    [Theory]
    [InlineData(1280, 720, 294f, 104f)]
    [InlineData(1920, 1080, 441f, 156f)]
    [InlineData(1280, 720, 640f, 360f)]
    public void A_rectangle_scaled_to_zero_holds_no_screen_point(int width, int height, float x, float y)
    {
        _w = TestWorld.Create(o => (o.ScreenWidth, o.ScreenHeight) = (width, height));
        EventSystem.EnsureExists();
        var canvas = Ui.Canvas();
        var panel = Ui.Rect(canvas.Transform, "Folded", new Vector2(width / 2f - 360f, height / 2f - 260f), new Vector2(720f, 520f));
        panel.Add<Image>();
        // A zero scale has no inverse, so a screen point cannot be mapped back into the panel's
        // local space, and the answer has to be a miss. On the 1280 × 720 screen the unscaled
        // panel would cover 280..1000 by 100..620, so both points tested there would hit it.
        panel.LocalScale = Vector3.Zero;
        _w.Step();

        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(panel, new Vector2(x, y)));
        Assert.Null(EventSystem.Raycast(new Vector2(x, y)));
    }
}

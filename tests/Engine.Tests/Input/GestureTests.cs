/*
 * Drives simulated fingers through a test world and checks what the static gesture service raises:
 * which object a touch picks, the order of the events, the numbers they carry, and how failing or
 * deactivated subscribers are treated. Box lays out colliders for the touches to hit. Listener
 * subscribes while it is enabled and copies each gesture into a Seen record as it is raised, and
 * the tests compare those records afterwards. Objects are picked through the main camera, so the
 * constructor makes it before any touch.
 */
using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;

namespace AnimalHospital.Engine.Tests.InputAndGestures;

public sealed class GestureTests : IDisposable
{
    private readonly TestWorld _w = TestWorld.Create();
    /// <summary>
    /// This screen point looks at the world origin, so a tap here lands on the boxes placed at x 0.
    /// </summary>
    private readonly Vector2 _centre = new(960f, 540f);

    public GestureTests() => _w.CreateMainCamera();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Holds plain values and names taken while the event is raised, so nothing that happens to the
    /// gesture or its objects later can change what a test compares.
    /// </summary>
    private readonly record struct Seen(
        string Kind, int Frame, Vector2 Position, Vector2 Delta, string? Picked, string? Current,
        float TimeHeld, SwipeDirection Direction, float Length, Vector3 World);

    private sealed class Listener : Behaviour
    {
        public readonly List<Seen> Seen = new();

        protected internal override void OnEnable()
        {
            Gestures.TouchStarted += OnStarted;
            Gestures.TouchHeld += OnHeld;
            Gestures.TouchEnded += OnEnded;
            Gestures.Swiped += OnSwiped;
        }

        /// <summary>
        /// The events are static, so a subscription left in place would outlive the listener and
        /// its test.
        /// </summary>
        protected internal override void OnDisable()
        {
            Gestures.TouchStarted -= OnStarted;
            Gestures.TouchHeld -= OnHeld;
            Gestures.TouchEnded -= OnEnded;
            Gestures.Swiped -= OnSwiped;
        }

        private void OnStarted(Gesture g) => Record("started", g);
        private void OnHeld(Gesture g) => Record("held", g);
        private void OnEnded(Gesture g) => Record("ended", g);
        private void OnSwiped(Gesture g) => Record("swiped", g);

        private void Record(string kind, Gesture g) => Seen.Add(new Seen(
            kind, Time.FrameCount, g.Position, g.DeltaPosition, g.PickedObject?.Name, g.CurrentObject?.Name,
            g.TimeHeld, g.SwipeDirection, g.SwipeLength, g.GetWorldPosition(9f)));

        public List<string> Kinds => Seen.Select(s => s.Kind).ToList();
    }

    private Listener Listen() => new SceneObject("listener").AddComponent<Listener>();

    /// <summary>
    /// A null order adds no renderer at all, which is not the same as order 0: picking treats an
    /// undrawn collider as behind any drawn one at the same z.
    /// </summary>
    private static SceneObject Box(string name, float x, float z = 0f, int? order = null, bool trigger = false)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(x, 0f, z);
        obj.AddComponent<BoxCollider2D>(c => c.IsTrigger = trigger);
        if (order is int o) obj.AddComponent<SpriteRenderer>(r => r.SortingOrder = o);
        return obj;
    }

    /// <summary>
    /// The camera looks along z from -10, so the smaller z is nearer. Drawing order is asked only
    /// when z is equal: in the second row a loses at z 0 against b at -1, or wins the other way
    /// round, whatever the order says.
    /// </summary>
    [Theory]
    [InlineData(0f, null, -1f, null, "b")] // nearer the camera wins
    [InlineData(-1f, null, 0f, 10, "a")]   // z before drawing order
    [InlineData(0f, 3, 0f, 5, "b")]        // same z: higher drawing order
    [InlineData(0f, 5, 0f, 3, "a")]
    [InlineData(0f, -2, 0f, null, "a")]    // anything drawn beats an undrawn collider
    public void A_touch_picks_the_collider_nearest_the_camera_then_by_drawing_order(float zA, int? orderA, float zB, int? orderB, string expected)
    {
        var listener = Listen();
        Box("a", 0f, zA, orderA);
        // This box is a trigger, so the rows that expect b also show that triggers can be picked.
        Box("b", 0f, zB, orderB, trigger: true);

        _w.Tap(_centre);

        Assert.Equal(new[] { "started", "ended" }, listener.Kinds);
        Assert.All(listener.Seen, s => Assert.Equal(expected, s.Picked));
    }

    /// <summary>
    /// The result is typed as the shared base, so the test can set the drawing order without
    /// knowing the kind. Any name not listed gets a mask.
    /// </summary>
    private static Renderer AddRenderer(SceneObject obj, string kind) => kind switch
    {
        "skeleton" => obj.AddComponent<SkeletonAnimation>(),
        "line" => obj.AddComponent<LineRenderer>(),
        "particles" => obj.AddComponent<ParticleSystem>(),
        _ => obj.AddComponent<SpriteMask>(),
    };

    [Theory]
    [InlineData("skeleton")]
    [InlineData("line")]
    [InlineData("particles")]
    [InlineData("mask")]
    public void Every_kind_of_renderer_breaks_a_tie_of_z_by_its_drawing_order(string kind)
    {
        var listener = Listen();
        Box("sprite", 0f, order: 0);
        var over = Box(kind, 0f);
        AddRenderer(over, kind).SortingOrder = 5;

        _w.Tap(_centre);
        // The layer is compared before the order within it, so -5 in the layer Front still beats
        // the sprite's 0 in the default layer.
        SortingLayer.Define("Front", 1);
        over.GetComponent<Renderer>()!.SortingOrder = -5;
        over.GetComponent<Renderer>()!.SortingLayerName = "Front";
        _w.Tap(_centre);

        // Two taps, each with a start and an end, make four entries.
        Assert.Equal(new[] { kind, kind, kind, kind }, listener.Seen.Select(s => s.Picked));
    }

    /// <summary>
    /// The UI takes a touch only when everything is in place: an event system, an enabled
    /// raycaster, an image that is a raycast target, and no group that lets rays through. Each
    /// false row takes one of these away.
    /// </summary>
    [Theory]
    [InlineData("overlay", true)]
    [InlineData("not a raycast target", false)]
    [InlineData("group lets it through", false)]
    [InlineData("no event system", false)]
    [InlineData("raycaster off", false)]
    public void A_touch_that_starts_over_ui_catching_pointers_is_the_uis_for_its_whole_length(string setUp, bool ownedByUi)
    {
        var listener = Listen();
        var box = Box("box", 0f);
        if (setUp != "no event system") EventSystem.EnsureExists();
        var canvas = new SceneObject("Canvas", null, ui: true).AddComponent<Canvas>();
        if (setUp == "raycaster off") canvas.SceneObject.AddComponent<GraphicRaycaster>().Enabled = false;
        // A dimmed overlay over the left half of the screen, as a pause panel lays one over the scene.
        var overlay = new SceneObject("Overlay", canvas.Transform, ui: true);
        var rect = overlay.RectTransform!;
        // With anchors and pivot at zero the overlay grows from the lower left corner to x 1000,
        // which takes in the screen centre at 960.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(1000f, 1080f);
        overlay.AddComponent<Image>(i => i.RaycastTarget = setUp != "not a raycast target");
        if (setUp == "group lets it through") overlay.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);

        Box("beside", 4f);

        // Starts on the box under the overlay and ends on another box, off the overlay: a swipe too.
        _w.DragWorld([box.Transform.Position, new Vector3(4f, 0f, 0f)], framesPerSegment: 4);

        // An owned touch stays silent even on the part of its path that is off the overlay.
        if (ownedByUi) Assert.Empty(listener.Seen);
        else
        {
            Assert.Equal(new[] { "started", "held", "held", "held", "held", "ended", "swiped" }, listener.Kinds);
            Assert.All(listener.Seen, s => Assert.Equal("box", s.Picked));
            // The picked object is fixed at the start, while the current one follows the finger to
            // the second box.
            Assert.Equal("beside", listener.Seen[^1].Current);
        }
        // Asking for the object directly does not consider the UI, so the box is found even when
        // the overlay would own the touch.
        Assert.Equal("box", Gestures.PickObject(_centre)?.Name);

        // The UI's touch is over: the next one that starts on the scene is the scene's again.
        listener.Seen.Clear();
        _w.TapObject(Box("clear", 8f));
        Assert.Equal(new[] { "clear", "clear" }, listener.Seen.Select(s => s.Picked));
    }

    [Fact]
    public void Tapping_an_object_lands_inside_its_shape_even_when_its_middle_is_empty()
    {
        var listener = Listen();
        var corner = new SceneObject("corner");
        corner.Transform.Position = new Vector3(3f, 1f, 0f);
        // An L whose bounds' centre (1, 1) sits on the notch's corner; its notch is empty.
        corner.AddComponent<PolygonCollider2D>(c => c.SetPath(0, [new(0, 0), new(2, 0), new(2, 0.5f), new(0.5f, 0.5f), new(0.5f, 2), new(0, 2)]));

        // The middle of the bounds is more than 0.5 along both axes, where the path leaves no
        // shape, so a tap there would pick nothing. TapObject has to choose a point that is really
        // on the collider.
        _w.TapObject(corner);

        Assert.Equal(new[] { "corner", "corner" }, listener.Seen.Select(s => s.Picked));
    }

    [Fact]
    public void Nothing_is_picked_over_empty_space_or_a_disabled_collider()
    {
        var listener = Listen();
        // The box stands under the tap with its collider off, so for picking this spot is the same
        // as empty space.
        Box("off", 0f).GetComponent<Collider2D>()!.Enabled = false;

        _w.Tap(_centre);

        Assert.All(listener.Seen, s => Assert.Null(s.Picked));
        Assert.Null(Gestures.PickObject(_centre));
    }

    [Fact]
    public void A_press_of_a_finger_still_down_ends_its_touch_as_cancelled_before_the_new_one_starts()
    {
        var listener = Listen();
        var a = Box("a", -2f);
        var b = Box("b", 2f);
        var cancelled = new List<bool>();
        // Kept in a variable because removing it from the static event below needs the same
        // delegate again.
        Action<Gesture> ended = g => cancelled.Add(g.Canceled);
        Gestures.TouchEnded += ended;
        var feed = Input.Feed;

        feed.PointerDown(0, _w.WorldToScreen(a.Transform.Position));
        _w.Step(2);
        // No release comes before this second press of finger 0. Of the two frames stepped next,
        // the first ends the old touch and the second starts the new one on b.
        feed.PointerDown(0, _w.WorldToScreen(b.Transform.Position));
        _w.Step(2);
        feed.PointerUp(0, _w.WorldToScreen(b.Transform.Position));
        _w.Step();
        Gestures.TouchEnded -= ended;

        Assert.Equal(new[] { "started", "held", "ended", "started", "ended" }, listener.Kinds);
        Assert.Equal(new[] { "a", "a", "a", "b", "b" }, listener.Seen.Select(s => s.Picked));
        Assert.Equal(new[] { true, false }, cancelled);
        // The new press begins in the frame after the old touch ended.
        Assert.Equal(listener.Seen[2].Frame + 1, listener.Seen[3].Frame);
    }

    [Fact]
    public void A_drag_keeps_the_picked_object_and_raises_held_every_frame_between_start_and_end()
    {
        var listener = Listen();
        var a = Box("a", -2f);
        Box("b", 2f);

        _w.DragWorld([a.Transform.Position, new Vector3(2f, 0f, 0f)], framesPerSegment: 6);

        var seen = listener.Seen;
        // A drag this long is also a swipe, raised after the end.
        Assert.Equal(new[] { "started", "held", "held", "held", "held", "held", "held", "ended", "swiped" }, listener.Kinds);
        // The swipe is left out, as it comes on top of the eight touch events: one start, six
        // helds and one end. Those fall on eight frames in a row.
        var touch = seen.Take(8).ToList();
        Assert.Equal(Enumerable.Range(seen[0].Frame, 8), touch.Select(s => s.Frame));
        Assert.All(seen, s => Assert.Equal("a", s.Picked));
        Assert.Equal("a", touch[0].Current);
        Assert.Equal("b", touch[^1].Current);
        var travelled = touch.Aggregate(Vector2.Zero, (sum, s) => sum + s.Delta);
        // The deltas add up exactly to the whole path, so a handler that moves an object by each
        // delta does not drift from the finger.
        Assert.Equal(touch[^1].Position - touch[0].Position, travelled);
        Assert.True(touch.Zip(touch.Skip(1)).All(p => p.Second.TimeHeld > p.First.TimeHeld));
        Assert.Equal(2f, touch[^1].World.X, 3);
        Assert.Equal(-1f, touch[^1].World.Z, 3); // 9 in front of the camera at z -10
    }

    [Fact]
    public void Holding_still_raises_held_each_frame_with_no_movement()
    {
        var listener = Listen();

        _w.Hold(_centre, 0.2f);

        var held = listener.Seen.Where(s => s.Kind == "held").ToList();
        // The 0.2 s hold at 60 frames a second gives 12 frames, each raising held once.
        Assert.Equal(12, held.Count);
        Assert.All(held, s => Assert.Equal(Vector2.Zero, s.Delta));
        Assert.Equal(0.2f, held[^1].TimeHeld, 3);
        Assert.DoesNotContain("swiped", listener.Kinds);
    }

    /// <summary>
    /// The length is the straight distance from start to release, while the direction comes from
    /// the longer axis alone. So (200, -150) has length 250 and goes right, and (-90, 120) has
    /// length 150 and goes up. The same 30 pixels are no swipe at a threshold of 50 but are one at
    /// 20.
    /// </summary>
    [Theory]
    [InlineData(300f, 0f, 50f, SwipeDirection.Right, 300f)]
    [InlineData(-300f, 0f, 50f, SwipeDirection.Left, 300f)]
    [InlineData(0f, 300f, 50f, SwipeDirection.Up, 300f)]
    [InlineData(0f, -300f, 50f, SwipeDirection.Down, 300f)]
    [InlineData(200f, -150f, 50f, SwipeDirection.Right, 250f)] // the longer axis decides
    [InlineData(-90f, 120f, 50f, SwipeDirection.Up, 150f)]
    [InlineData(30f, 0f, 50f, SwipeDirection.None, 0f)]        // too short
    [InlineData(30f, 0f, 20f, SwipeDirection.Right, 30f)]
    public void A_release_far_enough_from_the_start_is_a_swipe(float dx, float dy, float threshold, SwipeDirection direction, float length)
    {
        var listener = Listen();
        Gestures.SwipeThreshold = threshold;

        _w.Swipe(_centre, _centre + new Vector2(dx, dy), frames: 5);

        var swipes = listener.Seen.Where(s => s.Kind == "swiped").ToList();
        if (direction == SwipeDirection.None)
        {
            Assert.Empty(swipes);
            return;
        }
        var swipe = Assert.Single(swipes);
        // The swipe is the last event, directly after the end of its touch.
        Assert.Equal("ended", listener.Kinds[^2]);
        Assert.Equal(direction, swipe.Direction);
        Assert.Equal(length, swipe.Length, 3);
    }

    private sealed class Thrower : Behaviour
    {
        /// <summary>
        /// When set, this object is deactivated before the exception is thrown, so both effects
        /// happen within one event. Null leaves only the exception.
        /// </summary>
        public SceneObject? Hide;
        protected internal override void OnEnable() => Gestures.TouchStarted += OnStarted;
        protected internal override void OnDisable() => Gestures.TouchStarted -= OnStarted;

        private void OnStarted(Gesture g)
        {
            Hide?.SetActive(false);
            throw new InvalidOperationException("handler failed");
        }
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_others_still_run()
    {
        // Made first so that it subscribes first. Its exception then comes before the listener's
        // turn, which is the case that could stop the listener.
        new SceneObject("thrower").AddComponent<Thrower>();
        var listener = Listen();

        _w.Tap(_centre);

        Assert.True(_w.HasLog("handler failed", LogKind.Exception));
        Assert.Equal(new[] { "started", "ended" }, listener.Kinds);
    }

    [Fact]
    public void A_subscriber_deactivated_by_an_earlier_handler_misses_that_event()
    {
        var thrower = new SceneObject("thrower").AddComponent<Thrower>();
        var listener = Listen();
        // The listener is switched off and unsubscribes while the start event is being raised. A
        // plain delegate call would still reach it, since removing a handler does not change the
        // list already being walked. It stays inactive, so it misses the end of that tap too.
        thrower.Hide = listener.SceneObject;

        _w.Tap(_centre);
        Assert.Empty(listener.Seen);

        // Cleared before the listener is switched on again, or the next start would hide it once
        // more.
        thrower.Hide = null;
        listener.SceneObject.SetActive(true);
        _w.Tap(_centre);
        Assert.Equal(new[] { "started", "ended" }, listener.Kinds);
    }
}

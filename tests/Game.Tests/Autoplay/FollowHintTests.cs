using System.Numerics;
using AnimalHospital.Autoplay;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko_Tutorials;

namespace AnimalHospital.Game.Tests.Autoplay;

/// <summary>
/// Each kind of hint finger, shown once, and what the driver's finger then does where the hint showed it:
/// the touches the game receives are recorded as strokes (down, moves, up), read in world space.
/// </summary>
public sealed class FollowHintTests : IDisposable
{
    private static readonly Vector3 Here = new(-2f, 1f, 0f);
    private static readonly Vector3 There = new(3f, -1f, 0f);

    private readonly TestWorld _w = StoryWorld.Create(tapMode: false);
    private readonly TouchRecorder _touches = new();

    public void Dispose()
    {
        _touches.Dispose();
        _w.Dispose();
    }

    /// <summary>The hint, and the start of the action the trace names.</summary>
    public static TheoryData<string, string> Hints => new()
    {
        { "tap", "tap (-2.00, 1.00)" },
        // Tapping on and on without a pause: after a few seconds of it the child has seen enough.
        { "endless tap", "tap (-2.00, 1.00)" },
        { "double tap", "double tap (-2.00, 1.00)" },
        { "hold", "hold (-2.00, 1.00) 1.0 s" },
        { "drag and drop", "drag (-2.00, 1.00) -> (3.00, -1.00)" },
        { "drag", "drag (-2.00, 1.00) -> (3.00, -1.00)" },
        { "swipe between points", "swipe (-2.00, 1.00) -> (3.00, -1.00)" },
        { "swipe in place", "swipe (-2.00, 1.00) -> (-2.00, 3.00)" },
        { "point", "tap (-2.00, 1.00)" },
        { "circle", "circle counter-clockwise (-2.00, 1.00)" },
        { "wipe", "wipe (-2.00, 1.00)" },
        { "shake", "shake (-2.00, 1.00)" },
        { "zoom out", "zoom out (-2.00, 1.00)" },
        { "twist", "twist clockwise (-2.00, 1.00)" },
    };

    [Theory]
    [MemberData(nameof(Hints))]
    public void A_hint_shown_once_is_followed_where_it_was_shown(string hint, string action)
    {
        new FingerTutorial(Primitive(hint)).Play();

        var trace = _w.PlayThrough(Mode.Drag, until: null, limitSeconds: 10f);

        var done = Assert.Single(trace.Entries, e => e.Followed == "the hint finger");
        Assert.StartsWith(action, done.Action, StringComparison.Ordinal);
        Assert.False(trace.Stuck);
        Assert.Empty(trace.Errors);
        Assert.NotEmpty(Strokes);
        Check(hint);
    }

    [Fact]
    public void The_child_waits_until_the_finger_has_shown_its_gesture_to_the_end()
    {
        // The finger presses, moves for 2 s and lets go, twice; the child starts once the first pass is over.
        new FingerTutorial(new DragNDrop(Here, There, 2f)).SetLoops(2).Play();
        float firstPass = 2f + 2f * FingerUtils.TAP_DOWN_ANIM_LENGTH;

        var trace = _w.PlayThrough(Mode.Drag, until: null, limitSeconds: 8f);

        var done = trace.Entries.First(e => e.Followed == "the hint finger");
        Assert.InRange(done.Time, firstPass, firstPass + 3 * _w.FrameDelta);
    }

    private void Check(string hint)
    {
        var first = Strokes[0];
        switch (hint)
        {
            case "tap" or "endless tap" or "point":
                Assert.Single(Strokes);
                Near(Here, first.Points[0]);
                Near(Here, first.Points[^1]);
                break;
            case "double tap":
                Assert.Equal(2, Strokes.Count);
                Assert.All(Strokes, s => Near(Here, s.Points[^1]));
                break;
            case "hold":
                Assert.Single(Strokes);
                Assert.All(first.Points, p => Near(Here, p));
                Assert.True(first.Frames >= 30, $"held {first.Frames} frames");
                break;
            case "drag and drop" or "drag" or "swipe between points":
                Assert.Single(Strokes);
                Near(Here, first.Points[0]);
                Near(There, first.Points[^1]);
                break;
            case "swipe in place":
                Near(Here, first.Points[0]);
                Near(Here + 2f * Vector3.UnitY, first.Points[^1]);
                break;
            case "circle" or "wipe" or "shake":
                Assert.Single(Strokes);
                Assert.True(first.Points.Count > 10);
                Assert.All(first.Points, p => Assert.InRange(Distance(p, Here), 0f, 1.05f));
                break;
            default:
                // Two fingers at once, on either side of the hint's place.
                Assert.Equal([0, 1], Strokes.Select(s => s.Finger).Order());
                Near(Here, (Strokes[0].Points[0] + Strokes[1].Points[0]) / 2f);
                break;
        }
    }

    private static ITutorialPrimitive Primitive(string hint) => hint switch
    {
        "tap" => new Tap(Here, false).SetLoops(2, LoopType.Restart),
        "endless tap" => new Tap(Here, false).SetLoops(-1, LoopType.Restart),
        "double tap" => new DoubleTap(Here, false),
        "hold" => new TapNHold(Here),
        "drag and drop" => new DragNDrop(Here, There, 2f),
        "drag" => new Drag([Here, There], 1.5f, PathType.Linear, PathMode.Full3D),
        "swipe between points" => new Swipe(Here, There),
        "swipe in place" => new Swipe(Here, Directions.Up, 0f),
        "point" => new Point(Here, Directions.Left, 90f),
        "circle" => new Circle(Here, RotationType.CounterClockWise),
        "wipe" => new Wipe(Here),
        "shake" => new Shake(Here),
        "zoom out" => new Zoom(Here, ZoomType.Out),
        _ => new Twist(Here, RotationType.ClockWise),
    };

    // The camera stands still in these tests, so the touches' world points are the ones seen when they were made.
    private List<(int Finger, List<Vector2> Points, int Frames)> Strokes =>
        _touches.Strokes.Select(s => (s.Finger, s.Points.Select(World).ToList(), s.Frames)).ToList();

    private static Vector2 World(Vector2 screen)
    {
        var p = Camera.Main!.ScreenToWorldPoint(new Vector3(screen, 10f));
        return new Vector2(p.X, p.Y);
    }

    private static float Distance(Vector2 p, Vector3 q) => Vector2.Distance(p, new Vector2(q.X, q.Y));

    private static void Near(Vector3 expected, Vector2 actual) =>
        Assert.True(Distance(actual, expected) < 0.1f, $"expected near ({expected.X}, {expected.Y}), was ({actual.X}, {actual.Y})");
}

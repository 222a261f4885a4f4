using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko_Tutorials;

namespace AnimalHospital.Game.Tests.Surgery;

/// <summary>
/// Watches an operation on the screen and keeps what a child would see wrongly: anything drawn in front of the patient
/// over the patient's head, whether it lies there (the wound, a tool waiting or at work, a splinter, a bar) or passes over
/// it (a tool flying from the tray to its target and back, a bar carried along with the spray), the hint finger's path
/// crossing the head, and a progress bar standing over a tool (a hook of the open wound, say) or an organ where the scene
/// lays the tool at work (tap mode). In drag mode the tool in the child's hand goes where the hint's path leads the hand,
/// and is watched there. Left out are things parked off the screen and the hint finger's picture (its tip is followed).
/// The head is the box the patient's own view gives for its picture. It looks at every frame and sees each look on every
/// screen shape: the operation plays on one of them, and nothing the scenes lay out moves with the shape.
/// </summary>
internal sealed class FaceWatch
{
    // What stood still over this many frames is resting, not passing by.
    private const int StillOver = 4;

    /// <summary>A picture drawn in front of the patient: its box in the world, and whether its object stood still of late.</summary>
    private readonly record struct Piece(Renderer Owner, string Picture, Rect World, float Z, bool Still);

    private readonly ScreenShape _playedOn;
    private readonly bool _dragMode;
    private readonly Dictionary<Renderer, (Vector3 At, int Frame)> _moved = new();
    private readonly Dictionary<Renderer, bool> _finger = new();
    private readonly HashSet<string> _faults = new();
    private readonly List<Piece> _pieces = new();
    private readonly List<(ProgressBar Bar, Rect World)> _bars = new();
    private readonly Dictionary<ProgressBar, (Vector3 At, int Frame)> _barMoved = new();
    private readonly List<(Attachment, Rect)> _slots = new();
    private readonly List<Vector3> _tips = new();
    private SpriteRenderer? _body;
    private int _frame;

    public FaceWatch(World world, ScreenShape playedOn, bool dragMode)
    {
        _playedOn = playedOn;
        _dragMode = dragMode;
        world.Render += Look;
    }

    /// <summary>Each thing seen wrongly, once.</summary>
    public IReadOnlyCollection<string> Faults => _faults;

    /// <summary>Looks at which the patient and its head were seen.</summary>
    public int Frames { get; private set; }

    private void Look()
    {
        _frame++;
        if (Body() is not { } body || ViewOf(body) is not { } view || PatientPictures.HeadOn(body, view) is not { } head) return;
        Frames++;
        Collect(body);
        foreach (var shape in ScreenShape.All)
        {
            shape.Apply();
            Check(shape, view, ScreenCheck.ScreenRectOf(head));
        }
        _playedOn.Apply();
    }

    private void Check(ScreenShape shape, PatientView view, Rect head)
    {
        var screen = new Rect(0f, 0f, Screen.Width, Screen.Height);
        foreach (var p in _pieces)
        {
            var rect = ScreenCheck.ScreenRectOf(p.World, p.Z);
            if (ScreenCheck.Overlap(rect, screen) && ScreenCheck.Overlap(rect, head))
                _faults.Add($"{p.Owner.SceneObject.Name} ({p.Picture}) {(p.Still ? "lies on" : "passes over")} the {view} head on {shape.Name}");
        }
        foreach (var tip in _tips)
        {
            var at = ScreenCheck.ScreenRectOf(new Rect(tip.X, tip.Y, 0f, 0f), tip.Z);
            if (ScreenCheck.Overlap(at, screen) && head.Contains(at.Min))
                _faults.Add($"a hint finger's path crosses the {view} head on {shape.Name}");
        }
        if (_dragMode) return;
        foreach (var (bar, world) in _bars)
        {
            var rect = ScreenCheck.ScreenRectOf(world, bar.Transform.Position.Z);
            if (!ScreenCheck.Overlap(rect, screen)) continue;
            foreach (var p in _pieces)
                if (p.Still && WorkedWith(p.Picture) && !p.Owner.Transform.IsChildOf(bar.Transform) && ScreenCheck.Overlap(rect, ScreenCheck.ScreenRectOf(p.World, p.Z)))
                    _faults.Add($"{bar.SceneObject.Name} is drawn over {p.Owner.SceneObject.Name} ({p.Picture}) on {shape.Name}");
        }
    }

    /// <summary>Every picture drawn in front of the patient now, every bar that shows at rest, and every hint finger's tip.</summary>
    private void Collect(SpriteRenderer body)
    {
        _pieces.Clear();
        _tips.Clear();
        foreach (var r in SceneObject.FindObjectsOfType<SpriteRenderer>())
        {
            if (r == body || !InFront(r, body)) continue;
            bool still = Still(r);
            if (r.Sprite is not null && r.Color.A > 0f) _pieces.Add(new Piece(r, r.Sprite.Name, r.Bounds, r.Transform.Position.Z, still));
        }
        foreach (var s in SceneObject.FindObjectsOfType<SkeletonAnimation>())
        {
            if (!InFront(s, body)) continue;
            bool still = Still(s);
            ScreenCheck.SkeletonPictures(s, _slots);
            foreach (var (picture, world) in _slots) _pieces.Add(new Piece(s, picture.Sprite?.Name ?? picture.Name, world, s.Transform.Position.Z, still));
        }
        foreach (var finger in SceneObject.FindObjectsOfType<Finger>())
            if (finger.IsActiveAndEnabled) _tips.Add(finger.Transform.Position);
        _bars.Clear();
        foreach (var bar in SceneObject.FindObjectsOfType<ProgressBar>())
        {
            // A bar carried along with the tool in the child's hand is seen where the child stops.
            if (StillFor(_barMoved, bar, bar.Transform.Position) && bar.background is { IsActiveAndEnabled: true, Sprite: not null } back)
                _bars.Add((bar, back.Bounds));
        }
    }

    private bool Still(Renderer r) => StillFor(_moved, r, r.Transform.Position);

    private bool StillFor<T>(Dictionary<T, (Vector3 At, int Frame)> moved, T key, Vector3 at) where T : notnull
    {
        if (!moved.TryGetValue(key, out var last) || Vector3.Distance(last.At, at) >= 1e-4f)
        {
            moved[key] = (at, _frame);
            return false;
        }
        return _frame - last.Frame >= StillOver;
    }

    /// <summary>What the child works with: a tool, or an organ.</summary>
    private static bool WorkedWith(string picture) =>
        picture.StartsWith("tool/", StringComparison.Ordinal) || picture.StartsWith("surgery/organ-", StringComparison.Ordinal);

    private SpriteRenderer? Body()
    {
        if (_body is { IsAlive: true }) return _body;
        _body = null;
        foreach (var r in SceneObject.FindObjectsOfType<SpriteRenderer>())
            if (r.SceneObject.Name == "PatientBody") _body = r;
        return _body;
    }

    private static PatientView? ViewOf(SpriteRenderer body)
    {
        foreach (var view in Enum.GetValues<PatientView>())
            if (body.Sprite?.ImagePath == Pictures.PathOf(PatientPictures.OfRun(view))) return view;
        return null;
    }

    /// <summary>Drawn after the patient, and not the hint finger.</summary>
    private bool InFront(Renderer r, SpriteRenderer body)
    {
        if (!r.IsActiveAndEnabled || r.SortingOrder <= body.SortingOrder) return false;
        if (!_finger.TryGetValue(r, out bool finger)) _finger[r] = finger = r.SceneObject.GetComponentInParent<Finger>() is not null;
        return !finger;
    }
}

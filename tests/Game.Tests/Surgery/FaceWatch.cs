using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko_Tutorials;

namespace AnimalHospital.Game.Tests.Surgery;

/// <summary>
/// Watches an operation on the screen and keeps what a child would see wrongly: anything drawn in front of the patient
/// that lies still on the patient's head (the wound, a tool waiting or at work, a splinter, a bar), and a progress bar
/// standing over a tool (a hook of the open wound, say) or an organ where the scene lays the tool at work (tap mode).
/// Things on the move (a tool's flight, the tray sliding), things parked off the screen and the hint finger are left
/// out, and in drag mode a tool in the child's hand, though not its bar: the tool's hint leads the hand there. The head
/// is the box the patient's own view gives for its picture. It looks every few frames (what rests, rests longer than that), and sees each look on every screen
/// shape: the operation plays on one of them, and nothing the scenes lay out moves with the shape.
/// </summary>
internal sealed class FaceWatch
{
    private const int Every = 4;

    /// <summary>A picture drawn in front of the patient: its box in the world, and whether its object stood still since the last look.</summary>
    private readonly record struct Piece(Renderer Owner, string Picture, Rect World, float Z, bool Still);

    private readonly ScreenShape _playedOn;
    private readonly bool _dragMode;
    private readonly Dictionary<Renderer, Vector3> _last = new();
    private readonly Dictionary<Renderer, bool> _finger = new();
    private readonly HashSet<string> _faults = new();
    private readonly List<Piece> _pieces = new();
    private readonly List<(ProgressBar Bar, Rect World)> _bars = new();
    private readonly Dictionary<ProgressBar, Vector3> _barLast = new();
    private readonly List<(Attachment, Rect)> _slots = new();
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
        if (_frame++ % Every != 0) return;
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
            if (p.Still && ScreenCheck.Overlap(rect, screen) && ScreenCheck.Overlap(rect, head))
                _faults.Add($"{p.Owner.SceneObject.Name} ({p.Picture}) lies on the {view} head on {shape.Name}");
        }
        if (_dragMode) return;
        foreach (var (bar, world) in _bars)
        {
            var rect = ScreenCheck.ScreenRectOf(world, bar.Transform.Position.Z);
            if (!ScreenCheck.Overlap(rect, screen)) continue;
            foreach (var p in _pieces)
                if (WorkedWith(p.Picture) && !p.Owner.Transform.IsChildOf(bar.Transform) && ScreenCheck.Overlap(rect, ScreenCheck.ScreenRectOf(p.World, p.Z)))
                    _faults.Add($"{bar.SceneObject.Name} is drawn over {p.Owner.SceneObject.Name} ({p.Picture}) on {shape.Name}");
        }
    }

    /// <summary>Every picture drawn in front of the patient now, and every bar that shows.</summary>
    private void Collect(SpriteRenderer body)
    {
        _pieces.Clear();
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
        _bars.Clear();
        foreach (var bar in SceneObject.FindObjectsOfType<ProgressBar>())
        {
            var at = bar.Transform.Position;
            bool still = _barLast.TryGetValue(bar, out var before) && Vector3.Distance(before, at) < 1e-4f;
            _barLast[bar] = at;
            // A bar carried along with the tool in the child's hand is seen where the child stops.
            if (still && bar.background is { IsActiveAndEnabled: true, Sprite: not null } back) _bars.Add((bar, back.Bounds));
        }
    }

    private bool Still(Renderer r)
    {
        if (_dragMode && r.SceneObject.GetComponentInParent<BaseTouchScript>() is { focus: true, complete: false }) return false;
        var at = r.Transform.Position;
        bool still = _last.TryGetValue(r, out var before) && Vector3.Distance(before, at) < 1e-4f;
        _last[r] = at;
        return still;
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

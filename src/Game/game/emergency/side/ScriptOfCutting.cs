using System.Collections;
using System.Numerics;
using AnimalHospital.Engine;

/// <summary>
/// Cutting the clothes: one swipe across them; when its line crosses the circle round the wound the scissors
/// go to the first crossing, snip along the line to the second, and the clothes are sliced along the two preset
/// lines. Life cycle: at its first frame the opening lines play and the panel slides in (its hint opens the
/// swipe); it listens for touches while enabled and drives the scissors at each physics step; destroyed, it
/// drops its pending lines and hints.
/// </summary>
public class ScriptOfCutting : Behaviour
{
    public const string Intro = "bm_sg-8";
    public const string IntroNext = "bm_sg-9";
    public const string ScissorsSound = "scissors1";
    public const float MoveTime = 1f;
    public const float MinSwipe = 0.2f;
    public const float TouchDepth = 10f;

    public bool go;
    public bool upClick;
    public bool onlyOneClick;
    public bool moved;
    public bool ready;
    public bool pererizIsset;
    public Vector2 _start_position;
    public Vector2 _end_position;
    public float k;
    public float c;
    public DrawCircle? Kolo;
    public ScriptScissors? scissors;
    public Panel? panelka;

    /// <summary>The clothes are sliced from mark 0 to 1 and from 2 to 3; the scissors' own line runs from mark 1 to 0.</summary>
    public Transform?[] pointCutting = new Transform?[4];
    public Transform? startPoint;
    public Transform? endPoint;

    /// <summary>Raised after the clothes have been sliced.</summary>
    public event Action? Sliced;

    private readonly Action<Gesture> _down;
    private readonly Action<Gesture> _up;
    private readonly Action _toStartBegins;
    private readonly Action _toStartEnds;
    private readonly Action _alongBegins;
    private readonly Action _alongEnds;
    private readonly Action _toMarkEnds;

    public ScriptOfCutting()
    {
        _down = OnTouchStart;
        _up = OnTouchUp;
        _toStartBegins = ToStartBegins;
        _toStartEnds = ToStartEnds;
        _alongBegins = AlongBegins;
        _alongEnds = AlongEnds;
        _toMarkEnds = ToMarkEnds;
        ListenToGestures(started: _down, ended: _up);
    }

    protected override void Start() => StartRoutine(Opening());

    protected override void OnDestroy()
    {
        SpeakingController.StopSay();
        SpeakingController.StopHelp();
        StopSound();
    }

    private IEnumerator Opening()
    {
        yield return new WaitForSeconds(1f);
        yield return new WaitForSecondsRealtime(SpeakingController.Say(Intro, 0f));
        yield return new WaitForSecondsRealtime(SpeakingController.Say(IntroNext, 0f));
        panelka?.VisiblePanel(true);
    }

    private void OnTouchStart(Gesture gesture)
    {
        if (go) _start_position = World(gesture);
    }

    private void OnTouchUp(Gesture gesture)
    {
        if (!go || onlyOneClick) return;
        _end_position = World(gesture);
        if (Vector2.Distance(_start_position, _end_position) < MinSwipe) return;
        upClick = true;
        onlyOneClick = true;
        float x1 = _start_position.X, y1 = _start_position.Y, x2 = _end_position.X, y2 = _end_position.Y;
        // An upright swipe has no slope; the crossing test works from the two points either way.
        if (x1 != x2)
        {
            k = (y1 - y2) / (x1 - x2);
            c = (x1 * y2 - y1 * x2) / (x1 - x2);
        }
        pererizIsset = Cross(_start_position, _end_position);
        panelka?.VisiblePanel(false);
    }

    private bool Cross(Vector2 a, Vector2 b)
    {
        if (Kolo is { } kolo) return kolo.Peres2(a, b);
        ScissorsMove();
        return false;
    }

    private static Vector2 World(Gesture gesture)
    {
        var p = gesture.GetWorldPosition(TouchDepth);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The scissors fly to the start of the line.</summary>
    public void ScissorsMove()
    {
        // Guarded now, not when the move starts, so a physics step in between cannot start a second move.
        (moved, ready, go) = (true, false, false);
        Move(_start_position)?.OnStart(_toStartBegins).OnComplete(_toStartEnds);
    }

    private void ToStartBegins()
    {
        (moved, ready, go) = (true, false, false);
        scissors?.Snip(true);
        if (!AudioController.IsSoundPlaying(ScissorsSound, StreamGroup.FX)) AudioController.PlaySound(ScissorsSound, StreamGroup.FX, 1f, true);
    }

    private void ToStartEnds()
    {
        scissors?.Snip(false);
        (onlyOneClick, moved, ready, go) = (false, false, true, true);
        StopSound();
    }

    protected override void FixedUpdate()
    {
        if (!go || moved || !ready || !upClick) return;
        moved = true;
        Move(_end_position)?.OnStart(_alongBegins).OnComplete(_alongEnds);
    }

    private void AlongBegins()
    {
        (moved, upClick, go) = (true, false, false);
        scissors?.Snip(true);
        scissors?.Listen(false);
    }

    private void AlongEnds()
    {
        scissors?.Snip(false);
        (moved, ready, go) = (false, false, true);
        if (!pererizIsset)
        {
            // Nothing was cut: the panel comes back with its hint, so the child is shown the swipe again.
            panelka?.VisiblePanel(true);
            return;
        }
        if (Mark(0) is { } a && Mark(1) is { } b) Sliceable.SliceAll(a, b);
        if (Mark(2) is { } p && Mark(3) is { } q) Sliceable.SliceAll(p, q);
        Sliced?.Invoke();
    }

    /// <summary>The scissors' tap: they cut along the preset line from mark 1 to mark 0.</summary>
    public void Cutting()
    {
        if (Mark(1) is not { } from || Mark(0) is not { } to) return;
        (_start_position, _end_position) = (from, to);
        (moved, ready, go) = (true, false, false);
        scissors?.Snip(true);
        Move(from)?.OnComplete(_toMarkEnds);
    }

    private void ToMarkEnds()
    {
        (onlyOneClick, moved, ready, upClick, go) = (false, false, true, true, true);
        var a = _start_position;
        var b = _end_position;
        if (a.X != b.X)
        {
            k = (a.Y - b.Y) / (a.X - b.X);
            c = (a.X * b.Y - a.Y * b.X) / (a.X - b.X);
        }
        pererizIsset = Cross(a, b);
    }

    private Tween? Move(Vector2 to)
    {
        if (scissors is not { } s) return null;
        var t = s.Transform;
        Tween.Kill(t);
        return t.MoveTo(new Vector3(to, t.Position.Z), MoveTime).SetTarget(t);
    }

    private Vector2? Mark(int index)
    {
        if (index >= pointCutting.Length || pointCutting[index] is not { } mark) return null;
        var p = mark.Position;
        return new Vector2(p.X, p.Y);
    }

    private static void StopSound()
    {
        if (AudioController.IsSoundPlaying(ScissorsSound, StreamGroup.FX)) AudioController.StopSound(ScissorsSound, StreamGroup.FX);
    }
}

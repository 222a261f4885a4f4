using System.Numerics;
using AnimalHospital.Engine;
using Tarko.Audio;

/// <summary>
/// The suture needle. It waits at <see cref="positionBalancing"/>; each stitch takes it in three legs of
/// 0.5 s from the start point across the wound and back, drawing the thread. The first stitch is praised;
/// after the last the needle goes away and the story steps on 1 s later.
/// </summary>
public class NeedleScriptTouch : Behaviour
{
    public const string FirstStitchLine = "bm_sg-11";
    public const float LegTime = 0.5f;
    public const float ToBalancingTime = 1f;
    public const float StoryDelay = 1f;
    public static readonly Vector2 TapAreaSize = new(18f, 5f);
    public static readonly Vector2 TapAreaOffset = new(9f, -1.25f);

    public ScriptSettingsItem? settings;
    public BasePlayAnimation? playAnimation;
    public CoilScriptTouch? coil;
    /// <summary>Not read.</summary>
    public bool isActivated;
    public Transform? positionBalancing;
    /// <summary>Point objects in stitching order; entries 2k and 2k+1 form pair k.</summary>
    public SceneObject[] listPoint = [];
    /// <summary>Its position when it set off towards the waiting place (recorded, not read).</summary>
    public Vector3 startPosition;
    /// <summary>The large tap area of tap mode.</summary>
    public BoxCollider2D? coll;
    /// <summary>The first stitch has been praised.</summary>
    public bool first;

    private readonly Action<Gesture> _down;
    private readonly Action _arrived;
    private PointScriptTouch? _from;
    private PointScriptTouch? _to;
    private Vector3 _toPosition;
    private bool _last;
    private readonly Action _firstLegStarted;
    private readonly Action _firstLegEnded;
    private readonly Action _secondLegEnded;
    private readonly Action _backStarted;
    private readonly Action _backEnded;

    public NeedleScriptTouch()
    {
        _down = OnTouchDown;
        _arrived = Arrived;
        _firstLegStarted = () =>
        {
            HidePoint(_from);
            if (_from?.line is { } thread) thread.Enabled = false;
            HidePoint(_to);
            float angle = _from!.Transform.Position.Y < _toPosition.Y ? -90f : 90f;
            Transform.RotateTo(new Vector3(0f, 0f, angle), LegTime);
        };
        _firstLegEnded = () => Transform.MoveTo(new Vector3(_toPosition.X, 2f * _toPosition.Y, _toPosition.Z), LegTime).OnComplete(_secondLegEnded);
        _secondLegEnded = () =>
        {
            _from?.IsOverShadow();
            Transform.MoveTo(Balancing, LegTime).OnStart(_backStarted).OnComplete(_backEnded);
        };
        _backStarted = () => Transform.RotateTo(Vector3.Zero, LegTime);
        _backEnded = StitchDone;
        ListenToGestures(started: _down);
    }

    /// <summary>True while a stitch is being made; taps then make no second one.</summary>
    public bool IsStitching { get; private set; }

    protected override void Awake()
    {
        settings = GetComponent<ScriptSettingsItem>();
        if (!DataManager.difficulty) return;
        coll = SceneObject.AddComponent<BoxCollider2D>(b => (b.Size, b.Offset) = (TapAreaSize, TapAreaOffset));
    }

    private bool _validated;

    private void EnsureValidated()
    {
        if (_validated) return;
        _validated = true;
        ValidatePoints();
    }

    private void OnTouchDown(Gesture gesture)
    {
        if (gesture.PickedObject != SceneObject || settings is null || !settings.isActivated) return;
        AudioController.PlaySound(BaseTouchScript.PickUpSound, StreamGroup.FX, 1f, false);
        if (DataManager.difficulty) coil?.MoveIgla();
    }

    /// <summary>Sends the needle to its waiting place; there it offers the task (tap mode: the coil, drag mode: the first pair).</summary>
    public void Activate(bool value)
    {
        if (!value) return;
        EnsureValidated();
        Transform.MoveTo(Balancing, ToBalancingTime).OnStart(() => startPosition = Transform.Position).OnComplete(_arrived);
    }

    /// <summary>The tap-mode stitch ending at point <paramref name="line"/>.</summary>
    public void MoveToWorkCoil(int line)
    {
        EnsureValidated();
        coil?.Activate(false);
        if (coll is not null) coll.Enabled = false;
        if (line == 0) return;
        if (line < listPoint.Length) MoveToWork(listPoint[line - 1], listPoint[line], line + 1 == listPoint.Length);
    }

    /// <summary>One stitch from <paramref name="Point_Start"/> to <paramref name="Point_End"/>; the last one ends the task.</summary>
    public void MoveToWork(SceneObject Point_Start, SceneObject Point_End, bool end)
    {
        if (IsStitching) return;
        IsStitching = true;
        _from = Point_Start.GetComponent<PointScriptTouch>();
        _to = Point_End.GetComponent<PointScriptTouch>();
        _toPosition = Point_End.Transform.Position;
        _last = end;
        if (_from is null) EngineLog.Error(Point_Start.Name + ": a suture point without its PointScriptTouch.");
        Transform.MoveTo(Point_Start.Transform.Position, LegTime).OnStart(_firstLegStarted).OnComplete(_firstLegEnded);
    }

    /// <summary>The needle goes away and the story steps on 1 s later.</summary>
    public void MoveToBack()
    {
        SceneObject.SetActive(false);
        playAnimation?.PlayStory(StoryDelay);
    }

    private Vector3 Balancing => positionBalancing?.Position ?? Transform.Position;

    private void Arrived()
    {
        if (DataManager.difficulty)
        {
            coil?.Activate(true);
            return;
        }
        if (listPoint.Length >= 2)
        {
            listPoint[0].GetComponent<PointScriptTouch>()?.Activate(true);
            listPoint[1].GetComponent<PointScriptTouch>()?.Activate(true);
        }
        for (int i = 0; i < listPoint.Length; i++) listPoint[i].SetActive(true);
    }

    private void StitchDone()
    {
        IsStitching = false;
        if (!first)
        {
            SpeakingController.Say(FirstStitchLine, 0f);
            first = true;
        }
        if (DataManager.difficulty)
        {
            coil?.Activate(true);
            if (coll is not null) coll.Enabled = true;
        }
        if (_last) MoveToBack();
    }

    private static void HidePoint(PointScriptTouch? point)
    {
        if (point is not null) point.SceneObject.SetActive(false);
    }

    /// <summary>Reports point lists that would end the task too early or never: an odd count, a pair not pointing at each other, a broken chain.</summary>
    public bool ValidatePoints()
    {
        bool ok = true;
        if (listPoint.Length == 0 || listPoint.Length % 2 != 0)
        {
            EngineLog.Error(SceneObject.Name + ": the suture needs an even, non-zero number of points; it has " + listPoint.Length + ".");
            ok = false;
        }
        for (int k = 0; k + 1 < listPoint.Length; k += 2)
        {
            var a = listPoint[k].GetComponent<PointScriptTouch>();
            var b = listPoint[k + 1].GetComponent<PointScriptTouch>();
            var next = k + 2 < listPoint.Length ? listPoint[k + 2] : null;
            if (a is null || b is null || a.twoPoint != listPoint[k + 1] || b.twoPoint != listPoint[k] || a.nextPoint != next || b.nextPoint != next)
            {
                EngineLog.Error(SceneObject.Name + ": the suture points " + listPoint[k].Name + " and " + listPoint[k + 1].Name
                    + " are not a pair (each point names its partner, and both the first point of the next pair).");
                ok = false;
            }
        }
        return ok;
    }
}

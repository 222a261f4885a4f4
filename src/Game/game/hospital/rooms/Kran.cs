/*
 * Turns the handle between closed and open and ties the water and the story to the finished turn.
 * Touches lead to ChangeScaleMask, which starts a one-second tween; its start locks the handle and
 * its end calls ClickTurned or SwipeTurned. The click type toggles between two poses read back
 * from the transform, while the swipe type adds up an angle in ff and keeps its position in
 * tempStateKran. A turn that steps the story leaves stateKran at Lock, and Unlock must be called
 * before the next turn.
 */
using System.Globalization;
using System.Numerics;
using AnimalHospital.Engine;
using Tarko_Tutorials;

/// <summary>
/// The washbasin's water tap, on its handle. A tap on the handle (click type) or a horizontal swipe (swipe
/// type, the turn proportional to the swipe's length: 960 pixels for the whole 0 to 180 degrees) turns it.
/// When it reaches the position the story waits for, the water runs or stops and the story steps on; between
/// steps it is locked. Water on while the hands are foamy rinses them: foam and soap blots go.
/// </summary>
public sealed class Kran : Behaviour
{
    public enum TypesKran { None = 0, Click = 1, Swipe = 2 }

    public enum StatesKran { None = 0, Lock = 1, Unlock = 2, Open = 3, Close = 4, Openning = 5, Closing = 6 }

    public const float FullSwipe = 960f;
    /// <summary>
    /// 180 degrees over 960 pixels gives 0.1875, so a swipe of 480 pixels turns the handle 90
    /// degrees.
    /// </summary>
    public const float DegreesPerPixel = 0.1875f;
    public const float TurnTime = 1f;
    public const float FlatSwipe = 0.4f;
    public const float FoamOffTime = 2.5f;
    public const float BlotFadeStep = 0.1f;
    public const string TurnSound = "Vidkryvaiem i zakryvaiem kran";
    public const string WaterSound = "Voda s krana";
    public static readonly Vector3 ClosedEuler = new(0f, 0f, 90f);
    public static readonly Vector3 OpenEuler = new(0f, 45f, 90f);

    public PlayAnimationInWashbasin? playAnimationInWashbasin;
    public ParticleSystem? water;
    public TypesKran typeKran;
    public StatesKran stateKran;
    /// <summary>
    /// Used by the swipe type: where the handle stands or is heading. At Open or Close a further
    /// swipe the same way is ignored.
    /// </summary>
    public StatesKran tempStateKran;
    /// <summary>
    /// The end position the next story step waits for; a swipe turn ending there flips it.
    /// </summary>
    public StatesKran needStateKran;
    public Vector2 start;
    public float dist;
    public ParticleSystem?[] pina = new ParticleSystem?[2];
    public SpriteRenderer[] blots = [];
    public FingerTutorial? finger;
    public Transform? startPoint;
    public Transform? endPoint;
    public Transform? tapPoint;
    /// <summary>
    /// The swipe type's handle angle about z, kept between 0 (closed) and 180 (open) by the
    /// clamping in ChangeScaleMask.
    /// </summary>
    public float ff;

    private bool _hintShown;
    private readonly Action<Gesture> _down, _up;
    private readonly Action _lock, _clickTurned, _swipeTurned;

    public Kran()
    {
        _down = OnTouchDown;
        _up = OnTouchUp;
        _lock = () => stateKran = StatesKran.Lock;
        _clickTurned = ClickTurned;
        _swipeTurned = SwipeTurned;
        ListenToGestures(started: _down, ended: _up);
    }

    protected override void Awake()
    {
        OnOff(false);
        tempStateKran = StatesKran.Close;
    }

    protected override void Start()
    {
        _hintShown = true;
        PlayHint(2);
    }

    /// <summary>The story lets the tap be turned again, and shows the child once more what to do.</summary>
    public void Unlock()
    {
        stateKran = StatesKran.Unlock;
        // Before Start has run no hint is played here, since Start plays its own.
        if (_hintShown) PlayHint(1);
    }

    private void PlayHint(int times)
    {
        finger?.Stop();
        ITutorialPrimitive hint;
        if (typeKran == TypesKran.Swipe && startPoint is not null && endPoint is not null)
        {
            // Towards open from the start point, towards closed back again.
            bool opening = needStateKran != StatesKran.Close;
            var (from, to) = opening ? (startPoint.Position, endPoint.Position) : (endPoint.Position, startPoint.Position);
            hint = new Swipe(from, to).SetLoops(times, LoopType.Restart);
        }
        else
        {
            hint = new Tap((tapPoint ?? Transform).Position, false).SetLoops(times, LoopType.Restart);
        }
        finger = new FingerTutorial(hint);
        finger.Play();
    }

    private void OnTouchDown(Gesture gesture)
    {
        SpeakingController.StopHelp();
        AudioController.PlaySound(BaseTouchScript.PickUpSound, StreamGroup.FX, 1f, false);
        bool onTap = gesture.PickedObject == SceneObject;
        if (onTap && typeKran == TypesKran.Click) ChangeScaleMask(0f, 1);
        // A swipe may begin anywhere on the screen, so its start is noted even off the handle.
        if (onTap || typeKran == TypesKran.Swipe) start = gesture.Position;
    }

    private void OnTouchUp(Gesture gesture)
    {
        if (typeKran == TypesKran.Click) return;
        var movement = gesture.Position - start;
        dist = movement.Length();
        var d = MathUtil.Normalized(movement);
        // Released over the handle, a swipe turns it towards open whatever its direction.
        // Elsewhere the unit vector's y must lie within 0.4 of zero, about 23 degrees from level,
        // and the sign of x picks open or closed.
        if (gesture.CurrentObject == SceneObject) ChangeScaleMask(dist, 1);
        else if (d.Y > -FlatSwipe && d.Y < FlatSwipe) ChangeScaleMask(dist, d.X > 0f ? 1 : -1);
    }

    /// <summary>One turn of the handle, <paramref name="direct"/> +1 towards open or -1 towards closed.</summary>
    public void ChangeScaleMask(float swipe, int direct)
    {
        if (stateKran == StatesKran.Lock) return;
        if (typeKran == TypesKran.Click)
        {
            AudioController.PlaySound(TurnSound, StreamGroup.FX, 1f, false);
            var target = IsClosed ? OpenEuler : ClosedEuler;
            Transform.RotateTo(target, TurnTime).SetTarget(this).OnStart(_lock).OnComplete(_clickTurned);
            return;
        }
        EngineLog.Log("Direct: " + direct.ToString(CultureInfo.InvariantCulture));
        EngineLog.Log("swipe: " + swipe.ToString(CultureInfo.InvariantCulture));
        float step = swipe >= FullSwipe ? 180f : swipe * DegreesPerPixel;
        if (direct > 0)
        {
            if (tempStateKran == StatesKran.Open) return;
            // The step is cut so that ff lands exactly on the end: at ff 90 a swipe of 800 pixels
            // gives 150, the sum 240 passes 180, and the step becomes 90. Closing does the same
            // towards 0.
            if (ff + step >= 180f)
            {
                step = 180f - ff;
                tempStateKran = StatesKran.Open;
            }
            else tempStateKran = StatesKran.Openning;
        }
        else
        {
            if (tempStateKran == StatesKran.Close) return;
            if (ff - step <= 0f)
            {
                step = ff;
                tempStateKran = StatesKran.Close;
            }
            else tempStateKran = StatesKran.Closing;
        }
        ff += step * direct;
        Transform.RotateTo(new Vector3(0f, 0f, ff), TurnTime).SetTarget(this).OnStart(_lock).OnComplete(_swipeTurned);
    }

    // The closed handle is authored at (0, 0, 90): only the open one turns about y.
    private bool IsClosed => MathF.Abs(Transform.Rotation.Y) < 1e-4f;

    private void ClickTurned()
    {
        OnOff(!IsClosed);
        playAnimationInWashbasin?.PlayStory(0f);
    }

    /// <summary>
    /// Short of an end, or at the end the story does not wait for, the handle is only unlocked, and
    /// neither water nor story changes.
    /// </summary>
    private void SwipeTurned()
    {
        StatesKran reached;
        if (ff >= 180f) reached = StatesKran.Open;
        else if (ff <= 0f) reached = StatesKran.Close;
        else
        {
            stateKran = StatesKran.Unlock;
            return;
        }
        if (reached != needStateKran)
        {
            stateKran = StatesKran.Unlock;
            return;
        }
        // From here on the opposite end is wanted. It is set before PlayStory, so that a story
        // step reading it, or the hint played by Unlock, sees the new goal.
        needStateKran = reached == StatesKran.Open ? StatesKran.Close : StatesKran.Open;
        OnOff(reached == StatesKran.Open);
        playAnimationInWashbasin?.PlayStory(0f);
    }

    /// <summary>Water on (rinsing foamy hands) or off.</summary>
    public void OnOff(bool value)
    {
        if (!value)
        {
            AudioController.StopSound(WaterSound, StreamGroup.FX);
            water?.Stop();
            return;
        }
        // pina[0] playing stands for foamy hands; otherwise the water just runs.
        if (pina.Length > 1 && pina[0] is { IsPlaying: true })
        {
            pina[0]!.Stop();
            pina[1]?.Stop();
            StartRoutine(FoamOff());
            StartRoutine(BlotFade());
        }
        water?.Play();
        AudioController.PlaySound(WaterSound, StreamGroup.FX, 0.5f, true);
    }

    private IEnumerator<object?> FoamOff()
    {
        yield return new WaitForSeconds(FoamOffTime);
        // The foam may have been destroyed during the wait, hence the Alive tests after it.
        if (pina.Length > 1 && EngineObject.Alive(pina[1])) pina[1]!.SceneObject.SetActive(false);
        if (EngineObject.Alive(pina[0])) pina[0]!.SceneObject.SetActive(false);
        foreach (var blot in blots)
            if (EngineObject.Alive(blot)) blot.SceneObject.SetActive(false);
    }

    private IEnumerator<object?> BlotFade()
    {
        if (blots.Length == 0)
        {
            EngineLog.Error("Kran: no soap blots to rinse");
            yield break;
        }
        var color = blots[0].Color;
        float a = color.A;
        // Each pass writes a before lowering it, so zero is not written; from alpha 1 the fade
        // takes about one second, and FoamOff hides the blots at 2.5 seconds. Every living blot
        // gets the first one's colour.
        while (a > 0f)
        {
            yield return new WaitForSeconds(BlotFadeStep);
            foreach (var blot in blots)
                if (EngineObject.Alive(blot)) blot.Color = color.WithAlpha(a);
            a -= BlotFadeStep;
        }
    }
}

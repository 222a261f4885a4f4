using System.Numerics;
using AnimalHospital.Engine;

/// <summary>The needle going into the ampoule and the medicine drawn up.</summary>
public partial class ShprucScript
{
    public const float FullMask = 1.68f;
    public const float FullTravel = 2f;
    public const float FullSwipe = 500f;
    public const string FillSound = "naburajem shpruz";
    public const float TravelSlack = 1e-4f;
    public const string ReadyLog = "шприц готовий до заповнення";

    /// <summary>The needle on its way in: the syringe takes no fill and no second flight until it is in.</summary>
    private bool _busy;
    // Where the running fill takes the mask and the plunger, so a fill that cuts in goes on from there.
    private float _maskTarget;
    private Vector3? _plungerTarget;
    private bool _leaving;

    public bool IsBusy => _busy;

    private void NeedleSequence()
    {
        EngineLog.Log("checked");
        _busy = true;
        finger?.Stop();
        var ampoule = (ampulaTransform ?? positionEnd)?.Position ?? Transform.Position;
        Transform.MoveTo(ampoule + new Vector3(2.3f, 6.57f, 0f), 1f).SetTarget(this).OnStart(() =>
        {
            Transform.RotateTo(new Vector3(0f, 0f, HeldAngle), 1f).SetTarget(Transform);
            if (!_tapMode && _box is not null) _box.Enabled = false;
        }).OnComplete(() =>
        {
            Lower(body);
            Lower(rychka);
            Lower(zadnjaChastuna);
            Lower(zapovnennja);
            if (mask?.SceneObject.GetComponent<Renderer>() is { } maskRenderer) maskRenderer.SortingOrder -= 7;
            var plunger = rychka?.Transform;
            if (plunger is null || emptyPoint is null)
            {
                NeedleIn(ampoule);
                return;
            }
            plunger.MoveTo(emptyPoint.Position, 1f).SetTarget(plunger).OnComplete(() => NeedleIn(ampoule));
        });
    }

    private void NeedleIn(Vector3 ampoule)
    {
        SpeakingController.Say(_tapMode ? "bm_sg-69" : "bm_sg-67", 0f);
        Transform.MoveTo(ampoule + new Vector3(1.8f, 4.75f, 0f), 1f).SetTarget(this).OnComplete(() =>
        {
            stateShpruc = StatesShpruc.Empty;
            _busy = false;
            _maskTarget = mask?.LocalScale.Y ?? 0f;
            EngineLog.Log(ReadyLog);
            ShowFillHint();
        });
    }

    private Func<bool>? _fillWanted;

    /// <summary>What to do now the needle is in: a tap on the syringe (tap mode) or an upward swipe beside it.</summary>
    private void ShowFillHint()
    {
        if (stateShpruc != StatesShpruc.Empty || ff >= FullTravel) return;
        if (_tapMode) Play(new Tap((body?.Transform ?? Transform).Position, false).SetLoops(2, LoopType.Restart));
        else if (swipeFrom is { } from && swipeTo is { } to) Play(new Swipe(from.Position, to.Position));
        finger?.KeptWhile(_fillWanted ??= () => IsAlive && stateShpruc == StatesShpruc.Empty && ff < FullTravel);
    }

    private static void Lower(SpriteRenderer? renderer)
    {
        if (renderer is not null) renderer.SortingOrder -= 7;
    }

    /// <summary>
    /// Draws medicine up by a swipe of <paramref name="s"/> screen pixels: 500 fill the syringe, less fill their
    /// share; the fill that reaches the end of the plunger's travel fills the mask to exactly full.
    /// </summary>
    public void Fill(float s)
    {
        if (!(s > 0f) || ff >= FullTravel || mask is null) return;
        (float t, _maskTarget, ff) = FillStep(s, ff, _maskTarget);
        var plunger = rychka?.Transform;
        Tween.Kill(mask);
        if (plunger is not null) Tween.Kill(plunger);
        var maskTarget = new Vector3(mask.LocalScale.X, _maskTarget, 1f);
        var grow = () => mask.ScaleTo(maskTarget, 1f).SetTarget(mask).OnStart(StartFillSound).OnComplete(Filled);
        if (plunger is null || fullPoint is null)
        {
            grow();
            return;
        }
        var from = _plungerTarget ?? plunger.Position;
        var towards = fullPoint.Position - from;
        var to = towards.LengthSquared() > 1e-8f ? from + Vector3.Normalize(towards) * t : from;
        _plungerTarget = to;
        plunger.MoveTo(to, 1f).SetTarget(plunger).OnStart(() => grow());
    }

    /// <summary>
    /// One fill's arithmetic: the plunger's travel, the mask's new fill and the travel so far. The fill that reaches
    /// the end of the travel fills the mask to exactly full, whatever rounding came before, so "full" never misses.
    /// </summary>
    public static (float Travel, float Mask, float Ff) FillStep(float s, float ff, float mask)
    {
        float t = s >= FullSwipe ? FullTravel : s * 0.004f;
        float g = s >= FullSwipe ? FullMask : s * 0.00336f;
        // Travel added up from parts (0.8 + 0.8 + 0.4) may fall a hair short of the end: that is the end too.
        if (ff + t >= FullTravel - TravelSlack) return (FullTravel - ff, FullMask, FullTravel);
        return (t, MathF.Min(mask + g, FullMask), ff + t);
    }

    private void Filled()
    {
        // A tween's last step may land a rounding short of its end; the fill is its end exactly.
        if (mask is not null) mask.LocalScale = mask.LocalScale with { Y = _maskTarget };
        StopFillSound();
        if (ff < FullTravel)
        {
            ShowFillHint();
            return;
        }
        if (_leaving) return;
        _leaving = true;
        DataManager.SetShprucChecked(true);
        SceneLoader.SwitchToScene(Scenes.InAmbulance1, -1f);
    }

    private static void StartFillSound() => AudioController.PlaySound(FillSound, StreamGroup.FX, 1f, false);

    private static void StopFillSound()
    {
        if (AudioController.IsSoundPlaying(FillSound, StreamGroup.FX)) AudioController.StopSound(FillSound, StreamGroup.FX);
    }
}

using System.Collections;
using System.Numerics;
using AnimalHospital.Engine;
using Tarko.Audio;
using Tarko_Tutorials;

/// <summary>
/// The tyre pump beside the car with the flat tyre: while the tyre is flat it grows in, the camera zooms in
/// on the car, and each tap on it counts, one at a time; after the fourth it shrinks away and the camera
/// goes back to following the car. Taps count only during an incident.
/// </summary>
public sealed class Pump : Behaviour
{
    public const string PumpTag = "Pump";
    public const string ClickSound = "ClickKoleso";
    public const float ZoomedSize = 2f;
    public const float DrivingSize = 4f;
    public const float CameraRaise = 1.3f;
    public const float PlaceDelay = 2f;
    public const float PumpOffset = 2.4f;
    /// <summary>Seconds without a tap after which the pump's hint is shown again (after the first incident's hint).</summary>
    public const float ReminderSeconds = 3f;

    /// <summary>Taps counted in this incident.</summary>
    public static int countTaps;
    /// <summary>The pump is out: the lane buttons do nothing.</summary>
    public static bool isActive;

    public Animator? anim;
    public SceneObject? car;
    public Collider2D? hit;
    public float duration = 1f;
    public float sizeIncrement;
    public bool isTap;
    public bool isPumpHide;
    public bool isHelpShoing;

    /// <summary>How much wider than designed the camera sees on this screen (1 at 16:9), so the zoom frames the same on every shape.</summary>
    private static float _aspect = 1f;

    private bool _grown;
    private bool _hidden = true;
    private bool _placing;
    private float _sinceTap;
    private FingerTutorial? _hint;

    /// <summary>The pump's hint is wanted while the tyre waits to be pumped.</summary>
    private static readonly Func<bool> PumpWanted = static () => RoadCreator.isPump && CarController.isCrash;

    static Pump()
    {
        StaticReset.Register(static () => (countTaps, isActive, _aspect) = (0, false, 1f));
    }

    protected override void Start()
    {
        countTaps = 0;
        isTap = true;
        var main = Camera.Main;
        var design = main?.GetComponent<AnimalHospital.Game.AspectRefit>()?.designSize ?? 0f;
        _aspect = main is not null && design > 0f ? main.OrthographicSize / design : 1f;
    }

    /// <summary>A camera size of the road's 16:9 design, on this screen.</summary>
    public static float ViewSize(float designSize) => designSize * _aspect;

    protected override void Update()
    {
        if (isPumpHide && !_hidden)
        {
            _hidden = true;
            _grown = false;
            Transform.ScaleTo(0f, 0.2f);
        }
        if (CarController.isCrash) Incident();
        else if (isActive) EndIncident();
        TakeTap();
    }

    private void Incident()
    {
        if (!_grown && !isPumpHide)
        {
            _grown = true;
            _hidden = false;
            Transform.ScaleTo(1f, 0.2f);
        }
        CameraFollow.camXSmooth = 0f;
        sizeIncrement += Time.DeltaTime / duration;
        var main = Camera.Main;
        if (main is not null)
        {
            main.OrthographicSize = ViewSize(MathUtil.Lerp(DrivingSize, ZoomedSize, Math.Clamp(sizeIncrement, 0f, 1f)));
            if (!isActive)
            {
                // Between the car and the pump's place, so both are whole in the zoomed view.
                float x = car is not null ? car.Transform.Position.X + PumpOffset / 2f : main.Transform.Position.X;
                main.Transform.MoveTo(new Vector3(x, CameraRaise, -10f), 1f).OnStart(() => Follow(false));
            }
        }
        isActive = true;
        if (!_placing)
        {
            _placing = true;
            _sinceTap = 0f;
            StartRoutine(PlaceBesideCar());
        }
        Remind();
    }

    private void EndIncident()
    {
        CameraFollow.camXSmooth = 3f;
        if (Camera.Main is { } main)
        {
            // Only the height eases back: the follow keeps the camera on the car, which drives on at once.
            main.Transform.MoveY(0f, 1f).OnStart(() =>
            {
                Follow(true);
                EngineLog.Log("!!!!!!!!!!");
            });
        }
        sizeIncrement = 0f;
        isActive = false;
        isPumpHide = false;
        _placing = false;
        _hint?.Stop();
        _hint = null;
    }

    private IEnumerator PlaceBesideCar()
    {
        yield return new WaitForSeconds(PlaceDelay);
        if (!CarController.isCrash || car is null) yield break;
        Transform.Position = new Vector3(car.Transform.Position.X + PumpOffset, CameraRaise, 0f);
        // Decided when the hint is due, so however many incidents start, the first one alone shows it.
        if (isHelpShoing) yield break;
        isHelpShoing = true;
        _hint = CarController.ShowTapHint(Transform, PumpWanted);
    }

    /// <summary>A child who has not tapped for a while is shown the pump again, so a later incident never leaves it stuck.</summary>
    private void Remind()
    {
        _sinceTap += Time.DeltaTime;
        if (!isHelpShoing || _sinceTap < PlaceDelay + ReminderSeconds) return;
        _sinceTap = PlaceDelay;
        if (_hint is null) _hint = CarController.ShowTapHint(Transform, PumpWanted);
        else _hint.Play();
    }

    private void TakeTap()
    {
        if (!isTap || !Input.GetMouseButtonDown(0) || Camera.Main is not { } main) return;
        var world = main.ScreenToWorldPoint(new Vector3(Input.MousePosition, 10f));
        hit = Physics2D.OverlapPoint(new Vector2(world.X, world.Y));
        if (hit is null || !hit.SceneObject.CompareTag(PumpTag)) return;
        // Outside an incident the pump is not there to be used.
        if (!isActive || !CarController.isCrash) return;
        isTap = false;
        _sinceTap = 0f;
        anim?.SetBool("isPlay", true);
        AudioController.PlaySound(ClickSound, StreamGroup.FX, 1f, false);
        StartRoutine(CountTap());
    }

    private IEnumerator CountTap()
    {
        yield return new WaitForSeconds(0.4f);
        anim?.SetBool("isPlay", false);
        yield return new WaitForSeconds(0.2f);
        countTaps++;
        if (countTaps > 3) isPumpHide = true;
        isTap = true;
    }

    private static void Follow(bool on)
    {
        if (Camera.Main?.GetComponent<CameraFollow>() is { } follow) follow.Enabled = on;
    }
}

using System.Numerics;
using AnimalHospital.Engine;
using Tarko.Audio;
using Tarko_Tutorials;

/// <summary>
/// The ambulance of the road drive. Its frame step moves it by <see cref="speed"/> world units per frame
/// (the host steps the game at a steady 60 Hz, so the drive does not depend on the display), ends the
/// drive at <see cref="distance"/>, carries out pending lane changes, the flat tyre and its repair, and
/// the loss when the clock runs out. What it drives into is handled as it touches it.
/// </summary>
public sealed partial class CarController : Behaviour
{
    public enum NamesAnimations
    {
        Collision = 0,
        PumpDown = 1,
        PumpUp = 2,
        PumpUp1 = 3,
        PumpUp2 = 4,
        PumpUp3 = 5,
        Riding = 6,
        Starting = 7,
    }

    public const float LowestLane = -2.35f;
    public const string SirenSound = "Sirena";
    public const string ClockSound = "Fon Chasy";
    public const string CitySound = "Shum goroda";
    public const string StartLine = "uv-bm-117";
    public const string LosingLine = "bm-11";
    public const float SirenVolume = 0.15f;

    public static CarController? Instance;

    /// <summary>World units per frame.</summary>
    public static float speed;
    /// <summary>The lane the car is heading for.</summary>
    public static float posY;
    public static bool isUpMove;
    public static bool isDownMove;
    /// <summary>The share of the road driven, 0 to 1.</summary>
    public static float curDistance;
    public static float wheelHealth;
    /// <summary>The tyre is flat.</summary>
    public static bool isCrash;

    public SkeletonAnimation? CharacterAnimation;
    public Animator? animCar;
    public SceneObject? cam;
    public Transform? pointCenter;
    public Transform? startPoint;
    public ParticleSystem? explosion;
    public ParticleSystem? paddle;
    public Transform? bonusTime;
    public Image? panelBurn;
    /// <summary>A soft halo around the car that takes the colour of what it drove into, in place of a full-screen flash.</summary>
    public SpriteRenderer? glow;
    /// <summary>Played over the car when it takes a star.</summary>
    public ParticleSystem? sparkle;
    public SceneObject? controls;
    public SceneObject? ControlsBttns;

    public float distance = 200f;
    public float speedCar = 10f;
    public bool sirenaOff;
    public bool isLosing;
    public NamesAnimations NextAnimation;
    public Tween twn;
    public FingerTutorial? finger;

    /// <summary>The tenths of the road in which the drive is reported as its stage.</summary>
    public const int Stretches = 10;

    private Action<TrackEntry>? _onEnd;
    private Action? _leaveForSite;
    private int _stretch = -1;
    /// <summary>The finish has scheduled its change to the accident site (once per drive).</summary>
    private bool _finishScheduled;
    /// <summary>The drive's end has asked for a scene change: by the finish, by the clock or by a button of the pause menu.</summary>
    private bool _ended;

    static CarController()
    {
        StaticReset.Register(static () =>
        {
            Instance = null;
            speed = 0.1f;
            posY = LowestLane;
            isUpMove = isDownMove = false;
            curDistance = 0f;
            wheelHealth = 1f;
            isCrash = false;
        });
    }

    /// <summary>The speed of a drive without incidents, in world units per frame.</summary>
    public float NormalSpeed => speedCar * 0.1f;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        AudioControllerBase.Release(true);
        AudioControllerBase.SetSoundsVolume(1f, false);
        AudioControllerBase.SetMusicVolume(0.3f, false);

        curDistance = 0f;
        isCrash = false;
        speed = NormalSpeed;
        posY = LowestLane;
        isUpMove = isDownMove = false;
        wheelHealth = 1f;

        AudioController.PlaySound(SirenSound, StreamGroup.FX, SirenVolume, true);
        AudioController.PlaySound(ClockSound, StreamGroup.FX, 0.3f, true);
        AudioController.PlaySound(CitySound, StreamGroup.FX, 0.3f, true);
        AudioController.PlaySound(StartLine, StreamGroup.VOICE, 1f, false);

        if (startPoint is not null) finger = ShowTapHint(startPoint, StartHintWanted);

        twn = default;
        if (CharacterAnimation is null)
        {
            EngineLog.Error("CarController on '" + Name + "' has no skeleton");
            return;
        }
        CharacterAnimation.AnimationState.SetAnimation(0, nameof(NamesAnimations.Starting), false);
        _onEnd = OnAnimationEnd;
        CharacterAnimation.AnimationState.Complete += _onEnd;
        NextAnimation = NamesAnimations.Starting;
    }

    protected override void Update()
    {
        var p = Transform.Position;
        Transform.Position = p with { X = p.X + speed };
        if (Transform.Position.X > distance)
        {
            Finish();
            return;
        }
        curDistance = 1f - MathF.Abs(distance - Transform.Position.X) / distance;
        ReportStretch();
        if (isUpMove || isDownMove)
        {
            Transform.MoveY(posY, 0.2f).SetEase(Ease.OutBack);
            isUpMove = isDownMove = false;
        }
        FlatTyreStep();
        // A drive already left by a button is over: its clock running out behind the curtain loses nothing.
        if (Timer.timer <= 0f && !isLosing && !_ended) Lose();
    }

    protected override void OnDestroy()
    {
        if (twn.IsActive) twn.Kill();
        if (_onEnd is not null && CharacterAnimation is not null) CharacterAnimation.AnimationState.Complete -= _onEnd;
    }

    /// <summary>The drive's end has asked for its scene change; nothing on the road asks for another.</summary>
    public bool DriveEnded => _ended;

    /// <summary>
    /// The one gate of the drive's end, shared by the finish, the clock and the pause menu's ways out: true for the
    /// first ask, which then leaves, false for every later one, which must not ask for a change of its own (the scene
    /// loader refuses a second transition while the first, perhaps held by an ad, still runs).
    /// </summary>
    public bool TryEndDrive()
    {
        if (_ended) return false;
        _ended = true;
        return true;
    }

    private void Finish()
    {
        controls?.SetActive(false);
        RoadCreator.isWin = true;
        // One schedule, however many frames follow the finish.
        if (_finishScheduled) return;
        _finishScheduled = true;
        twn = Tween.DelayedCall(0.5f, _leaveForSite ??= LeaveForSite);
    }

    private void Lose()
    {
        isLosing = true;
        EngineLog.Log("Losing");
        speed = 0f;
        if (animCar is not null) animCar.Speed = 0f;
        float line = AudioController.PlaySound(LosingLine, StreamGroup.VOICE, 1f, false);
        StartRoutine(LeaveAfter(line));
    }

    private System.Collections.IEnumerator LeaveAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        LeaveForSite();
    }

    /// <summary>The finish's and the clock's way out; a lost drive whose pumped car then rolls past the finish asks once.</summary>
    private void LeaveForSite()
    {
        if (TryEndDrive()) SceneLoader.SwitchToScene(Scenes.Accident, -1f);
    }

    /// <summary>
    /// The drive's stage is the tenth of the road driven (as the distance bar shows it), reported as it changes: a
    /// drive that asks nothing of the child for a while still moves on for whoever follows the story.
    /// </summary>
    private void ReportStretch()
    {
        int stretch = (int)(Math.Clamp(curDistance, 0f, 1f) * Stretches);
        if (stretch == _stretch) return;
        _stretch = stretch;
        StoryProgress.Stored(this, stretch);
    }

    /// <summary>Speed may come back only to a car that is still driving: not lost, flat, past the finish or paused.</summary>
    private static bool MayDrive => Instance is { isLosing: false } && !isCrash && !RoadCreator.isWin && Time.TimeScale > 0f;

    private void RestoreSpeed()
    {
        if (MayDrive) speed = NormalSpeed;
    }

    /// <summary>The tap hint finger, standing on <paramref name="place"/> and following it, shown again while <paramref name="wanted"/>.</summary>
    internal static FingerTutorial ShowTapHint(Transform place, Func<bool> wanted)
    {
        var hint = new FingerTutorial(new Tap(place.Position, false).SetParent(place).SetLoops(3, LoopType.Restart)).KeptWhile(wanted);
        hint.Play();
        return hint;
    }

    /// <summary>The lane button's hint is wanted while the car drives on in the lowest lane.</summary>
    private static readonly Func<bool> StartHintWanted = static () =>
        Instance is { IsAlive: true, isLosing: false } && posY == LowestLane && !isCrash && !RoadCreator.isWin;
}

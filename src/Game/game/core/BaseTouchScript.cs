using System.Numerics;
using AnimalHospital.Engine;
using Tarko.Audio;

/// <summary>
/// Base of every tool the player moves onto a target. Life cycle: when created it remembers its place on
/// the tray and its sprite renderer; while enabled it hears the touch-gesture service (start, held, up)
/// through the virtual slots below, so a subclass's overrides receive the events; while another collider
/// stays in its trigger it looks for its target; when that collider leaves, it is no longer on target.
/// In tap mode a tapped tool flies to <see cref="positionEnd"/> and is done (<see cref="Checked"/>); in drag
/// mode the player drags it, and a tool let go away from its target swims back to its place.
/// Drag mode has two patterns. Pattern (a): the tool keeps the base <see cref="OnTouchMove"/> (follow the finger,
/// test the target at every move) and overrides <see cref="IsOverShadow"/> to be done only when on target, so it
/// is done as soon as it touches its target while held; let go elsewhere, it swims back. Pattern (b): the tool only
/// follows the finger while held (<see cref="FollowWhileHeld"/>) and tests its target on release
/// (<see cref="ReleaseOverTarget"/>): done when let go over its target, sent back otherwise.
/// </summary>
public class BaseTouchScript : Behaviour
{
    public const float TrayDepth = -0.2f;
    public const float DragDepth = 9f;
    public const float SwimBackTime = 0.5f;
    public const float FlightTime = 1f;
    public const string PickUpSound = "3";

    public BasePlayAnimation? playAnimation;
    public Collider2D? touchCollider;
    public Collider2D? collisionCollider;
    public Collider2D? otherCollider;
    public SpriteRenderer? shadow;
    /// <summary>The tool's item on its tray (none for a tool that has no tray).</summary>
    public ScriptSettingsItem? settings;
    public AudioClip? audioClip2;
    public AudioClip? audioClip5;
    public AudioClip? audioGive;
    public Transform? positionEnd;
    public string confessionTag = string.Empty;
    public float scaleToTouch = 1.21f;
    public bool complete;
    public bool focus;
    public bool onTrigger;
    public Vector2 myTransform;
    public Vector3 coretion;
    public SpriteRenderer? spriteRender;
    public bool isScaled;
    public int countScale;

    // The finger that picked the tool up; only its moves and its release count while the tool is held.
    private int heldFinger = -1;
    private readonly Action<Gesture> _down;
    private readonly Action<Gesture> _up;
    private readonly Action<Gesture> _move;
    private readonly Action _checked;
    private readonly Action _flightStarted;
    private readonly Action _swimStarted;
    private readonly Action _swimEnded;
    // What the tool itself adds to the move back on the tray under way.
    private bool _swimSound = true;
    private Action? _swimStartedToo;

    public BaseTouchScript()
    {
        _down = g => OnTouchDown(g);
        _up = g => OnTouchUp(g);
        _move = g => OnTouchMove(g);
        _checked = () => Checked();
        _flightStarted = () => SetEnabled(touchCollider, false);
        _swimStarted = () =>
        {
            _swimStartedToo?.Invoke();
            SetEnabled(touchCollider, false);
            SetEnabled(collisionCollider, false);
            focus = false;
        };
        _swimEnded = LandOnTable;
        ListenToGestures(started: _down, held: _move, ended: _up);
    }

    /// <summary>Tap mode (true) or drag mode (false), read each time the tool acts.</summary>
    protected static bool TapMode => DataManager.difficulty;

    /// <summary>Any collider leaving the trigger ends the contact, whatever its tag.</summary>
    protected override void OnTriggerExit2D(Collider2D other) => onTrigger = false;

    /// <summary>The first collider tagged <see cref="confessionTag"/> becomes the target; later, any collider of the target's tag counts.</summary>
    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (otherCollider is null)
        {
            if (!other.CompareTag(confessionTag)) return;
            otherCollider = other;
            onTrigger = true;
        }
        else if (other.CompareTag(otherCollider.Tag))
        {
            onTrigger = true;
        }
    }

    /// <summary>Remembers the tool's place on the tray and its own sprite renderer.</summary>
    protected override void Awake()
    {
        var p = Transform.LocalPosition;
        myTransform = new Vector2(p.X, p.Y);
        spriteRender = GetComponent<SpriteRenderer>();
    }

    /// <summary>In drag mode, a release of this tool while held sends it back to the tray.</summary>
    public virtual void OnTouchUp(Gesture gesture)
    {
        if (!IsHeldRelease(gesture)) return;
        SwimBackOnTable(SwimBackTime);
        focus = false;
    }

    /// <summary>In drag mode, the held tool follows the finger and is tested against its target.</summary>
    public virtual void OnTouchMove(Gesture gesture)
    {
        if (!FollowWhileHeld(gesture)) return;
        IsOverShadow();
    }

    /// <summary>A touch on this tool picks it up; in tap mode it also flies to its target.</summary>
    public virtual void OnTouchDown(Gesture gesture)
    {
        if (gesture.PickedObject != SceneObject) return;
        Sorting(true);
        SpeakingController.StopHelp();
        AudioController.PlaySound(PickUpSound, StreamGroup.FX, 1f, false);
        PlayGiveSpund();
        if (shadow is not null) shadow.Enabled = false;
        if (TapMode && positionEnd is not null) FlyToTarget();
        PickUp(gesture);
    }

    /// <summary>Done when on target, else back to the tray.</summary>
    public virtual void IsOverShadow()
    {
        if (onTrigger) Checked();
        else SwimBackOnTable(SwimBackTime);
    }

    /// <summary>The tool's "done" action; empty in the base.</summary>
    public virtual void Checked() { }

    /// <summary>Moves the tool back to its tray place; its colliders are off on the way and on again after, unless it is complete.</summary>
    public virtual void SwimBackOnTable(float time) => SwimBackOnTable(time, TrayDepth);

    /// <summary>
    /// The swim back to the tray every tool makes, at a depth of its own: to its place (<see cref="myTransform"/>) at <paramref name="depth"/>
    /// in <paramref name="time"/>, not touchable nor held on the way (after <paramref name="started"/>, the tool's own
    /// work as the move starts); landed, it is drawn as low as before, touchable again unless complete, its size
    /// and shadow as before the pick-up, and it plays its pick-up clip again when <paramref name="sound"/>.
    /// </summary>
    protected void SwimBackOnTable(float time, float depth, bool sound = true, Action? started = null)
    {
        _swimSound = sound;
        _swimStartedToo = started;
        Transform.MoveLocal(new Vector3(myTransform.X, myTransform.Y, depth), time)
            .OnStart(_swimStarted)
            .OnComplete(_swimEnded);
    }

    /// <summary>Plays the pick-up clip, first stopping it wherever it still plays.</summary>
    public virtual void PlayGiveSpund()
    {
        if (audioGive is null) return;
        if (AudioControllerBase.IsSoundPlaying(audioGive.Name, false)) AudioControllerBase.StopSound(audioGive.Name);
        AudioController.PlaySound(audioGive, StreamGroup.FX, 1f, false);
    }

    /// <summary>True raises the drawing order by 10; false undoes every raise since the last lowering at once.</summary>
    public virtual void Sorting(bool value)
    {
        if (spriteRender is null) return;
        if (value)
        {
            countScale++;
            spriteRender.SortingOrder += 10;
        }
        else
        {
            spriteRender.SortingOrder -= 10 * countScale;
            countScale = 0;
        }
    }

    /// <summary>
    /// In drag mode, places the held tool under the finger, <see cref="DragDepth"/> units in front of the main
    /// camera; the move of drag pattern (b). False when the tool is not held or the mode is tap mode.
    /// </summary>
    protected bool FollowWhileHeld(Gesture gesture)
    {
        if (TapMode || !IsHeldBy(gesture)) return false;
        Transform.Position = gesture.GetWorldPosition(DragDepth);
        return true;
    }

    /// <summary>
    /// The release of drag pattern (b): the held tool let go over its target is done (<see cref="Checked"/>), let go
    /// elsewhere it swims back to the tray; either way it is no longer held.
    /// </summary>
    protected void ReleaseOverTarget(Gesture gesture)
    {
        if (!IsHeldRelease(gesture)) return;
        if (onTrigger) Checked();
        else SwimBackOnTable(SwimBackTime);
        focus = false;
    }

    /// <summary>In drag mode, the finger that held this tool has lifted.</summary>
    protected bool IsHeldRelease(Gesture gesture) => !TapMode && gesture.PickedObject == SceneObject && IsHeldBy(gesture);

    /// <summary>The tool is held, and by the finger of this gesture; other fingers are ignored.</summary>
    protected bool IsHeldBy(Gesture gesture) => focus && gesture.FingerId == heldFinger;

    /// <summary>The flight of tap mode: to <see cref="positionEnd"/> (its z set to the tray depth) plus <see cref="coretion"/>.</summary>
    protected void FlyToTarget() => FlyToTarget(_flightStarted);

    /// <summary>The flight of tap mode, with the tool's own work when the move starts; <see cref="Checked"/> when it ends.</summary>
    protected void FlyToTarget(Action started)
    {
        var end = positionEnd!;
        end.Position = end.Position with { Z = TrayDepth };
        Transform.MoveTo(end.Position + coretion, FlightTime).OnStart(started).OnComplete(_checked);
    }

    /// <summary>Once the tool let go is back on the tray, its item offers its hint again (the finger starts from the tray).</summary>
    protected void HintAgainOnTray(ScriptSettingsItem? item)
    {
        if (item is null) return;
        Tween.DelayedCall(SwimBackTime, item.HelpAgain).SetTarget(this);
    }

    /// <summary>The pick-up of the tray tools: drawn higher, the waiting hint dropped, the pick-up sound, the shadow hidden.</summary>
    protected void Lift()
    {
        Sorting(true);
        SpeakingController.StopHelp();
        AudioController.PlaySound(PickUpSound, StreamGroup.FX, 1f, false);
        if (shadow is not null) shadow.Enabled = false;
    }

    /// <summary>Enlarges the tool once and marks it held by the finger of <paramref name="gesture"/>.</summary>
    protected void PickUp(Gesture gesture)
    {
        if (focus) return;
        if (!isScaled)
        {
            Transform.LocalScale *= scaleToTouch;
            isScaled = true;
        }
        Hold(gesture);
    }

    /// <summary>Marks the tool held by the finger of <paramref name="gesture"/>; only that finger moves and releases it.</summary>
    protected void Hold(Gesture gesture)
    {
        if (focus) return;
        heldFinger = gesture.FingerId;
        focus = true;
    }

    private void LandOnTable()
    {
        if (_swimSound) PlayGiveSpund();
        Sorting(false);
        if (!complete)
        {
            SetEnabled(touchCollider, true);
            SetEnabled(collisionCollider, true);
        }
        if (isScaled)
        {
            Transform.LocalScale /= scaleToTouch;
            isScaled = false;
        }
        if (shadow is not null) shadow.Enabled = true;
    }

    protected static void SetEnabled(Collider2D? collider, bool value)
    {
        if (collider is not null) collider.Enabled = value;
    }
}

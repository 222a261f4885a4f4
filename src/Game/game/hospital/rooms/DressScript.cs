/*
 * Lets the player dress the doctor by dragging a garment onto him, or by tapping it when
 * DataManager.difficulty is true. Acvivated speaks the prompt and schedules the moment the garment
 * turns takeable; a touch then lifts it, and both the drag's release and the tap's flight end in
 * Decide, which reads onTrigger to choose between Checked and SwimBack. SwimBack ends in Landed,
 * which undoes the lift, while Checked is final. The flags activate, focus, _busy and _checked
 * together decide whether a touch counts.
 */
using System.Numerics;
using AnimalHospital.Engine;

/// <summary>
/// A garment of the changing room. Life cycle: inactive (collider off); current, waiting for its prompt to end;
/// takeable (shine, collider on); taken (dragged, or flying by itself in tap mode); back on the bench, or put
/// on: it fades, switches itself off, hands the order on and shows itself on the doctor's skeleton.
/// </summary>
public sealed class DressScript : Behaviour
{
    public const string DoctorTag = "BrumoDoc";
    public const string DressSound = "Hirurg odevaet spets";
    public const float FadeStep = 0.1f;
    public const float FadeAmount = 0.3f;
    public const int TakenOrder = 15;
    public const float TakenScale = 1.21f;

    public SkeletonAnimation? CharacterBrumo;
    public string m_MedicineSlot = string.Empty, m_MedicineAttachment = string.Empty;
    public string m_MedicineSlot2 = string.Empty, m_MedicineAttachment2 = string.Empty;
    public string m_MedicineSlot3 = string.Empty, m_MedicineAttachment3 = string.Empty;
    public string m_MedicineSlot4 = string.Empty, m_MedicineAttachment4 = string.Empty;
    public string m_MedicineSlot5 = string.Empty, m_MedicineAttachment5 = string.Empty;
    public string m_MedicineSlot6 = string.Empty, m_MedicineAttachment6 = string.Empty;
    public string m_MedicineSlot7 = string.Empty, m_MedicineAttachment7 = string.Empty;
    public PlayAnimationInToilet? playAnimationInToilet;
    public SpriteRenderer? shadow;
    public SpriteRenderer? shine;
    public bool activate;
    public bool focus;
    /// <summary>
    /// Set by overlap with the doctor's collider; Decide reads it when the garment is let go or its
    /// flight ends.
    /// </summary>
    public bool onTrigger;
    /// <summary>
    /// Local x and y at Awake, the place on the bench that SwimBack returns to.
    /// </summary>
    public Vector2 myTransform;
    public Transform? parent;
    public Transform? positionEnd;
    public AudioClip? phraseSay;
    public AudioClip? phraseHelp2;
    public AudioClip? phraseHelp5;

    private Collider2D? _collider;
    private SpriteRenderer? _renderer;
    /// <summary>
    /// Only the finger that took the garment may move or release it; -1 stands until the first
    /// touch.
    /// </summary>
    private int _heldFinger = -1;
    // Flying, swimming back or fading: a touch now would take the garment a second time.
    private bool _busy;
    /// <summary>
    /// Set once in Checked and not cleared again, so a garment that was put on refuses further
    /// touches.
    /// </summary>
    private bool _checked;
    private readonly Action<Gesture> _down, _held, _up;
    private readonly Action _decide, _swimStarted, _swimEnded, _takeable;

    public DressScript()
    {
        _down = OnTouchDown;
        _held = OnTouchHeld;
        _up = OnTouchUp;
        _decide = Decide;
        _swimStarted = () =>
        {
            SetCollider(false);
            focus = false;
        };
        _swimEnded = Landed;
        _takeable = () =>
        {
            activate = true;
            if (shine is not null) shine.Enabled = true;
            SetCollider(true);
        };
        ListenToGestures(started: _down, held: _held, ended: _up);
    }

    private static bool TapMode => DataManager.difficulty;

    protected override void Awake()
    {
        var p = Transform.LocalPosition;
        myTransform = new Vector2(p.X, p.Y);
        parent = Transform.Parent;
        _collider = GetComponent<Collider2D>();
        _renderer = GetComponent<SpriteRenderer>();
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (other.CompareTag(DoctorTag)) onTrigger = true;
    }

    protected override void OnTriggerExit2D(Collider2D other) => onTrigger = false;

    /// <summary>Makes the garment current: its prompt, then takeable when the prompt's line ends. False: not takeable.</summary>
    public void Acvivated(bool value)
    {
        EngineLog.Log("########## Activate");
        if (!value)
        {
            activate = false;
            SetCollider(false);
            return;
        }
        if (phraseSay is null) return;
        var talker = playAnimationInToilet?.brumo;
        if (talker is not null)
            SpeakingController.SpeakingManager(talker, phraseSay.Name, 0f, phraseHelp2?.Name ?? string.Empty, phraseHelp5?.Name ?? string.Empty, 3f);
        else
            SpeakingController.SpeakingManager(phraseSay.Name, 0f, phraseHelp2?.Name ?? string.Empty, phraseHelp5?.Name ?? string.Empty, 3f, false);
        // The delay equals the prompt's length, so the collider and the shine come on as the line
        // ends, not while it is spoken.
        Tween.DelayedCall(SpeakingController.Length(phraseSay.Name), _takeable).SetTarget(this);
    }

    /// <summary>Shows the garment on the doctor: each pair of non-empty slot and attachment names.</summary>
    public void SetDisine()
    {
        if (!EngineObject.Alive(CharacterBrumo)) return;
        Dress(m_MedicineSlot, m_MedicineAttachment);
        Dress(m_MedicineSlot2, m_MedicineAttachment2);
        Dress(m_MedicineSlot3, m_MedicineAttachment3);
        Dress(m_MedicineSlot4, m_MedicineAttachment4);
        Dress(m_MedicineSlot5, m_MedicineAttachment5);
        Dress(m_MedicineSlot6, m_MedicineAttachment6);
        Dress(m_MedicineSlot7, m_MedicineAttachment7);
    }

    private void Dress(string slot, string attachment)
    {
        if (string.IsNullOrEmpty(slot) || string.IsNullOrEmpty(attachment)) return;
        CharacterBrumo!.Skeleton.SetAttachment(slot, attachment);
    }

    private void OnTouchDown(Gesture gesture)
    {
        if (gesture.PickedObject != SceneObject || !activate || focus || _busy || _checked) return;
        SpeakingController.StopHelp();
        AudioController.PlaySound(BaseTouchScript.PickUpSound, StreamGroup.FX, 1f, false);
        if (shadow is not null) shadow.Enabled = false;
        // No release ends a tap, so the tween's completion calls Decide after one second. The
        // target lies 1.5 units above positionEnd, and the trigger callbacks during the flight
        // settle onTrigger. _busy blocks further touches until Landed, or for good once Checked
        // has run.
        if (TapMode && positionEnd is not null)
        {
            _busy = true;
            var end = positionEnd.Position;
            Transform.MoveTo(new Vector3(end.X, end.Y + 1.5f, end.Z), 1f).SetTarget(this).OnComplete(_decide);
        }
        // Added to the current order, not set, so Landed must subtract the same amount exactly
        // once per lift: an order of 3 becomes 18 and then 3 again.
        if (_renderer is not null) _renderer.SortingOrder += TakenOrder;
        Transform.LocalScale = new Vector3(TakenScale, TakenScale, 1f);
        focus = true;
        _heldFinger = gesture.FingerId;
        if (shine is not null) shine.Enabled = false;
    }

    private void OnTouchHeld(Gesture gesture)
    {
        if (TapMode || !focus || _busy || gesture.FingerId != _heldFinger) return;
        Transform.Position = gesture.GetWorldPosition(BaseTouchScript.DragDepth);
    }

    private void OnTouchUp(Gesture gesture)
    {
        if (TapMode || gesture.PickedObject != SceneObject || !focus || _busy || gesture.FingerId != _heldFinger) return;
        Decide();
        focus = false;
    }

    private void Decide()
    {
        if (onTrigger) Checked();
        else SwimBack();
    }

    private void SwimBack()
    {
        _busy = true;
        // The local z goes to 0 whatever depth the drag left. Focus and collider go off only when
        // the tween starts; _busy is already set, so no touch gets in between.
        Transform.MoveLocal(new Vector3(myTransform.X, myTransform.Y, 0f), BaseTouchScript.SwimBackTime)
            .SetTarget(this).OnStart(_swimStarted).OnComplete(_swimEnded);
    }

    /// <summary>
    /// activate stays true during the swim, so clearing _busy and enabling the collider makes the
    /// garment takeable again without a new prompt.
    /// </summary>
    private void Landed()
    {
        _busy = false;
        if (shine is not null) shine.Enabled = true;
        SetCollider(true);
        Transform.LocalScale = Vector3.One;
        if (_renderer is not null) _renderer.SortingOrder -= TakenOrder;
        if (shadow is not null) shadow.Enabled = true;
    }

    /// <summary>Puts the garment on, once: it fades, switches off and hands the order on.</summary>
    private void Checked()
    {
        if (_checked) return;
        // Set before the fade starts, since the routine runs over several steps and a second call
        // must not start another.
        _checked = true;
        _busy = true;
        focus = false;
        AudioController.PlaySound(DressSound, StreamGroup.FX, 1f, false);
        SetCollider(false);
        StartRoutine(Fade());
    }

    private IEnumerator<object?> Fade()
    {
        var color = _renderer?.Color ?? Color.White;
        // Alpha falls by 0.3 each 0.1 seconds: from 1 it goes to 0.7, 0.4, 0.1 and -0.2, so four
        // steps, about 0.4 seconds. Without a renderer the same count runs on white, so the order
        // is still handed on.
        while (color.A > 0f)
        {
            yield return new WaitForSeconds(FadeStep);
            color = color with { A = color.A - FadeAmount };
            if (_renderer is not null) _renderer.Color = color;
        }
        SceneObject.SetActive(false);
        // No yield stands between switching off and these calls, so they run in the same step of
        // the routine and do not depend on a switched-off object being resumed.
        playAnimationInToilet?.ActivatedItem(SceneObject.Name, false);
        SetDisine();
    }

    private void SetCollider(bool value)
    {
        if (_collider is not null) _collider.Enabled = value;
    }
}

using System.Numerics;
using AnimalHospital.Engine;
using Tarko.Audio;

/// <summary>
/// A suture point; points come in pairs across the wound. In drag mode the child draws a stitch by dragging
/// from a point to its partner (within the partner's circle radius); the stitch drawn shows the thread,
/// changes the wound's look and offers the next pair. A missed drop repeats the partner's hint.
/// </summary>
public class PointScriptTouch : Behaviour
{
    public const float PressScale = 1.21f;
    public const string StitchSound = "Nutka";
    public const float HelpRepeat = 5f;

    public bool isActivated;
    public NeedleScriptTouch? needle;
    /// <summary>Shown while the point is being dragged from.</summary>
    public SpriteRenderer? line;
    /// <summary>The finished stitch's thread.</summary>
    public SpriteRenderer? nutka;
    /// <summary>The partner point, with a circle collider whose radius is the drop tolerance.</summary>
    public SceneObject? twoPoint;
    public SpriteRenderer? wound;
    /// <summary>The wound's look after this stitch; on an animated wound its name selects the animation.</summary>
    public Sprite? woundSprite;
    public SkeletonAnimation? skeletonRana;
    /// <summary>The first point of the next pair; none for the last pair.</summary>
    public SceneObject? nextPoint;
    public AudioClip? audioClip2;
    public AudioClip? audioClip5;
    public bool showFinger;
    public float delayShowFinger = 2f;
    public Transform? start;
    public Transform? end;

    private readonly Action<Gesture> _down;
    private readonly Action<Gesture> _up;
    private bool _pressed;

    public PointScriptTouch()
    {
        _down = OnTouchDown;
        _up = OnTouchUp;
        ListenToGestures(started: _down, ended: _up);
    }

    public virtual void OnTouchDown(Gesture gesture)
    {
        if (gesture.PickedObject != SceneObject) return;
        SpeakingController.StopHelp();
        if (DataManager.difficulty || !isActivated) return;
        AudioController.PlaySound(BaseTouchScript.PickUpSound, StreamGroup.FX, 1f, false);
        Transform.LocalScale *= PressScale;
        _pressed = true;
        if (line is not null) line.Enabled = true;
    }

    public virtual void OnTouchUp(Gesture gesture)
    {
        if (gesture.PickedObject != SceneObject || DataManager.difficulty || !isActivated || !_pressed) return;
        _pressed = false;
        Transform.LocalScale /= PressScale;
        var partner = twoPoint?.GetComponent<PointScriptTouch>();
        if (twoPoint is null || partner is null)
        {
            EngineLog.Error(SceneObject.Name + ": a suture point without a partner (twoPoint); no stitch can start here.");
            return;
        }
        var finger = gesture.GetWorldPosition(BaseTouchScript.DragDepth);
        var target = twoPoint.Transform.Position;
        float radius = twoPoint.GetComponent<CircleCollider2D>()?.Radius ?? 0f;
        if (Vector2.Distance(new Vector2(finger.X, finger.Y), new Vector2(target.X, target.Y)) < radius)
        {
            needle?.MoveToWork(SceneObject, twoPoint, nextPoint is null);
            return;
        }
        // Only a missed drop repeats the partner's hint; after a stitch the next pair brings its own.
        if (line is not null) line.Enabled = false;
        partner.Activate(true);
    }

    /// <summary>The stitch is drawn: the thread shows, the wound changes its look, and the next pair comes into play.</summary>
    public virtual void IsOverShadow()
    {
        AudioController.PlaySound(StitchSound, StreamGroup.FX, 0.5f, false);
        if (nutka is not null) nutka.Enabled = true;
        if (skeletonRana is null)
        {
            if (wound is not null && woundSprite is not null) wound.Sprite = woundSprite;
        }
        else if (WoundAnimation(woundSprite?.Name) is { } clip)
        {
            skeletonRana.AnimationState.SetAnimation(0, clip, false);
        }
        if (nextPoint is null) return;
        nextPoint.GetComponent<PointScriptTouch>()?.Activate(true);
        nextPoint.GetComponent<PointScriptTouch>()?.twoPoint?.GetComponent<PointScriptTouch>()?.Activate(true);
    }

    /// <summary>The wound animation a look's name selects; none for other names.</summary>
    public static string? WoundAnimation(string? look) => look switch
    {
        "2" => "Idle6",
        "3" => "Idle7",
        "4" => "Idle8",
        "5" => "Idle4",
        _ => null,
    };

    /// <summary>Puts the point into play with its hint: the two clips (and finger), or the finger alone after a delay.</summary>
    public void Activate(bool value)
    {
        if (!value) return;
        isActivated = true;
        Vector3 from = start?.Position ?? Transform.Position;
        Vector3 to = end?.Position ?? from;
        if (audioClip2 is not null && audioClip5 is not null)
        {
            if (showFinger) SpeakingController.Help(audioClip2.Name, audioClip5.Name, HelpRepeat, true, from, to);
            else SpeakingController.Help(audioClip2.Name, audioClip5.Name, HelpRepeat);
        }
        else if (showFinger)
        {
            SpeakingController.Help(string.Empty, string.Empty, delayShowFinger, true, from, to);
        }
    }
}

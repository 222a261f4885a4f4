using System.Collections;
using System.Numerics;
using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// The panel that slides out with the language toggles. Hidden it sits at local (0, 0); shown it moves
/// by its own size along <see cref="slide_direction"/>. Opening scrolls the list to the current
/// language at the next frame. Moves run in real time with the framework's smooth step.
/// </summary>
public class SlidingPanel : Behaviour
{
    private const float OpenAngle = 180f;

    public bool default_hidden = true;
    public bool sliderShown;
    public bool isMoving;
    public RectTransform? Slider;
    public RectTransform? Rotator;
    public ScrollRect? scroller;
    public Vector2 slide_direction;
    public float sliderDeuration = 0.5f;
    public LangToggle[] children = Array.Empty<LangToggle>();

    private Routine? moveRoutine;
    private Routine? turnRoutine;
    private Routine? scrollRoutine;
    private Action<Vector3>? setPosition;
    private Action<float>? setAngle;
    private Action? moveDone;

    protected override void Start() => Init();

    /// <summary>The first frame: finds the toggles, resets the arrow and takes the starting place.</summary>
    protected virtual void Init()
    {
        setPosition = SetPosition;
        setAngle = SetAngle;
        moveDone = MoveDone;
        Slider ??= SceneObject.RectTransform;
        scroller ??= GetComponentInChildren<ScrollRect>(true);
        if (scroller is null)
        {
            EngineLog.Warning("SlidingPanel have no ScrollRect in childrens");
        }
        else
        {
            var content = scroller.Content ?? scroller.Transform as RectTransform;
            children = content is null ? Array.Empty<LangToggle>() : content.GetComponentsInChildren<LangToggle>(true).ToArray();
        }
        if (Alive(Rotator)) Rotator!.LocalRotation = Quaternion.Identity;
        sliderShown = !default_hidden;
        if (default_hidden && Alive(Slider)) Slider!.LocalPosition = Vector3.Zero;
    }

    public Vector3 HiddenPosition => Vector3.Zero;

    public Vector3 ShownPosition
    {
        get
        {
            var size = Alive(Slider) ? Slider!.Rect.Size : Vector2.Zero;
            return new Vector3(size.X * slide_direction.X, size.Y * slide_direction.Y, 0f);
        }
    }

    /// <summary>Opens or closes the panel (bound to its button).</summary>
    public void ShowMenu()
    {
        StopRoutine(moveRoutine);
        StopRoutine(turnRoutine);
        sliderShown = !sliderShown;
        if (sliderShown && children.Length > 0) ScrollToCurrentLanguage();
        isMoving = true;
        var target = sliderShown ? ShownPosition : HiddenPosition;
        var from = Alive(Slider) ? Slider!.LocalPosition : target;
        if (Alive(Rotator))
        {
            float angle = Rotator!.LocalEulerAngles.Z;
            turnRoutine = StartRoutine(new DoSmoothInstruction(angle, sliderShown ? OpenAngle : 0f, sliderDeuration, setAngle).SetUnscaleTime(true));
        }
        moveRoutine = StartRoutine(new DoSmoothInstruction(from, target, sliderDeuration, setPosition).SetUnscaleTime(true).OnComplete(moveDone!));
    }

    /// <summary>
    /// The normalised scroll position of the toggle at <paramref name="index"/> of <paramref name="count"/>:
    /// index ÷ (count − 1), 1 with fewer than two; a vertical list counts from the top.
    /// </summary>
    public static float ScrollPosition(int index, int count, bool vertical)
    {
        float position = count < 2 ? 1f : index / (float)(count - 1);
        return vertical ? 1f - position : position;
    }

    private void ScrollToCurrentLanguage()
    {
        var current = Languages.GetLanguage();
        int index = -1;
        for (int i = 0; i < children.Length; i++)
        {
            if (Alive(children[i]) && children[i].lang == current)
            {
                index = i;
                break;
            }
        }
        // Without a toggle for the current language the list stays where it is, inside its range.
        if (index < 0 || scroller is null) return;
        StopRoutine(scrollRoutine);
        scrollRoutine = StartRoutine(ScrollNextFrame(index));
    }

    private IEnumerator ScrollNextFrame(int index)
    {
        yield return null;
        if (!Alive(scroller)) yield break;
        bool vertical = scroller!.Vertical;
        float position = ScrollPosition(index, children.Length, vertical);
        if (vertical) scroller.VerticalNormalizedPosition = position;
        else scroller.HorizontalNormalizedPosition = position;
    }

    private void SetPosition(Vector3 position)
    {
        if (Alive(Slider)) Slider!.LocalPosition = position;
    }

    private void SetAngle(float angle)
    {
        if (Alive(Rotator)) Rotator!.LocalEulerAngles = new Vector3(0f, 0f, angle);
    }

    private void MoveDone() => isMoving = false;
}

using System.Numerics;
using AnimalHospital.Engine;

/// <summary>
/// A simple sliding tool tray: at its first frame it remembers where it rests, then slides to
/// <see cref="pointFinish"/> and back in 1 s, calling <see cref="ToFinished"/> or <see cref="ToBack"/> on
/// arrival. A new slide takes over from one still running, so one call of each kind ends in one arrival.
/// </summary>
public class BasePanelScript : Behaviour
{
    public const float SlideTime = 1f;

    public BasePlayAnimation? playAnimation;
    public Transform? pointFinish;
    public Vector3 myTransform;

    private Tween _slide;
    private readonly Action _finished, _back;

    public BasePanelScript()
    {
        _finished = ToFinished;
        _back = ToBack;
    }

    protected override void Start() => myTransform = Transform.Position;

    public virtual void Visible(bool value)
    {
        if (value && pointFinish is null)
        {
            EngineLog.Error(GetType().Name + ": no finish point to slide to");
            return;
        }
        Slide(value ? pointFinish!.Position : myTransform, value ? _finished : _back);
    }

    /// <summary>Runs when the tray has arrived at its finish point; nothing in the base.</summary>
    public virtual void ToFinished() { }

    /// <summary>Runs when the tray is back at rest; nothing in the base.</summary>
    public virtual void ToBack() { }

    /// <summary>Slides to <paramref name="to"/>, first ending (without its arrival) any slide still running.</summary>
    protected void Slide(Vector3 to, Action? arrived)
    {
        _slide.Kill();
        _slide = Transform.MoveTo(to, SlideTime).SetTarget(this);
        if (arrived is not null) _slide.OnComplete(arrived);
    }

    /// <summary>Back to rest, then <paramref name="turn"/> (the pages), then in again, with no story step.</summary>
    protected void TurnPages(Action turn)
    {
        _slide.Kill();
        _slide = Transform.MoveTo(myTransform, SlideTime).SetTarget(this).OnComplete(() =>
        {
            turn();
            Slide(pointFinish?.Position ?? myTransform, null);
        });
    }

    /// <summary>
    /// The story step of an arrival. Where the scene's block tray (<see cref="PanelUniversal"/>) drives the same
    /// controller, this tray never steps it: both would step the story once per slide.
    /// </summary>
    protected void StepStory()
    {
        if (playAnimation is null) return;
        foreach (var tray in SceneObject.FindObjectsOfType<PanelUniversal>())
        {
            if (tray.playAnimation != playAnimation) continue;
            EngineLog.Log(GetType().Name + ": the block tray drives this story; no step from here");
            return;
        }
        playAnimation.PlayStory(0f);
    }
}

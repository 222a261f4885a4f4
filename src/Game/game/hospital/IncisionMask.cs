using System.Numerics;
using AnimalHospital.Engine;
using Tarko.Audio;

/// <summary>
/// What the three incision masks share: the laser scalpel touching the mask's trigger focuses it (with the
/// cutting sound, started once), leaving it unfocuses it, and while focused each physics step the scalpel
/// pushes the mask forward along its line, never back.
/// </summary>
public abstract class IncisionMask : Behaviour
{
    public const string ScalpelTag = "LaserSkalpel";
    public const string CuttingSound = "lazer razrezaet kozhu";

    public BasePlayAnimation? playAnimation;
    /// <summary>The incision line object.</summary>
    public SceneObject? poriz;
    public bool isFocused;
    /// <summary>The scalpel object.</summary>
    public SceneObject? scalpel;
    /// <summary>Scalpel position minus mask position at the last contact.</summary>
    public Vector3 corectionVector;

    private SceneObject? _touching;

    /// <summary>The line is still to be cut.</summary>
    protected bool LineActive => EngineObject.Alive(poriz) && poriz!.ActiveSelf;

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (other.CompareTag(ScalpelTag)) Focus(true, other.SceneObject);
        else OnOtherStay(other);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (isFocused) Focus(false, null);
    }

    /// <summary>A collider other than the scalpel stays in the trigger; nothing in most masks.</summary>
    protected virtual void OnOtherStay(Collider2D other) { }

    protected void Focus(bool value, SceneObject? touching)
    {
        isFocused = value;
        if (!value)
        {
            AudioController.StopSound(CuttingSound, StreamGroup.FX);
            return;
        }
        if (!AudioController.IsSoundPlaying(CuttingSound, StreamGroup.FX)) AudioController.PlaySound(CuttingSound, StreamGroup.FX, 1f, false);
        _touching = touching;
        corectionVector = Tool!.Transform.Position - Transform.Position;
    }

    /// <summary>Pushes the mask in +x to follow the scalpel; it never moves back.</summary>
    protected void PushRight()
    {
        var p = Transform.Position;
        float x = ScalpelPosition.X - corectionVector.X;
        if (p.X <= x) Transform.Position = p with { X = x };
    }

    /// <summary>Pushes the mask in -y to follow the scalpel; it never moves back.</summary>
    protected void PushDown()
    {
        var p = Transform.Position;
        float y = ScalpelPosition.Y - corectionVector.Y;
        if (p.Y >= y) Transform.Position = p with { Y = y };
    }

    // Without a scalpel set in the scene data, the one that touches the mask pushes it.
    private SceneObject? Tool => EngineObject.Alive(scalpel) ? scalpel : _touching;

    private Vector3 ScalpelPosition => EngineObject.Alive(Tool) ? Tool!.Transform.Position : Transform.Position + corectionVector;

    /// <summary>Resumes the story, when the mask knows its controller.</summary>
    protected void Resume(float delay)
    {
        if (EngineObject.Alive(playAnimation)) playAnimation!.PlayStory(delay);
        else EngineLog.Error(SceneObject.Name + ": the incision mask has no controller (playAnimation) to resume.");
    }
}

using AnimalHospital.Engine;

/// <summary>
/// An incision mask of an organ, pushed right (horizontal) or down (vertical) by the scalpel; it completes
/// when it reaches its end collider. When the organ's last line is cut, the organ is freed and the story
/// steps on 1.5 s later.
/// </summary>
public class ScriptMaskaNew : IncisionMask
{
    public const float CutDelay = 1.5f;

    /// <summary>0: horizontal, pushed towards +x; any other value: vertical, pushed towards -y.</summary>
    public int orientationMaska;
    public bool isComplete;
    public SceneObject? porizSkeleton;
    /// <summary>The collider that marks the end of the line.</summary>
    public Collider2D? endMaskaCollider;
    /// <summary>The organ freed when all of its lines are cut.</summary>
    public ScriptTouchOrgan? organBody;

    protected override void FixedUpdate()
    {
        if (!isFocused) return;
        if (orientationMaska == 0) PushRight();
        else PushDown();
    }

    protected override void OnOtherStay(Collider2D other)
    {
        if (other != endMaskaCollider || !LineActive) return;
        isComplete = true;
        poriz!.SetActive(false);
        if (EngineObject.Alive(porizSkeleton)) porizSkeleton!.SetActive(true);
        var organ = playAnimation?.organScript;
        if (organ is null || !organ.IfAllPorizIsChecked()) return;
        organBody?.Cutting();
        Resume(CutDelay);
    }
}

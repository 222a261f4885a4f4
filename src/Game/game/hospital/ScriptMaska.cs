using AnimalHospital.Engine;

/// <summary>
/// An incision mask that completes at a length: pushed in +x by the scalpel up to <see cref="longRozriz"/>;
/// past it, once, the line is replaced by its animated cut and the story steps on 1.5 s later.
/// </summary>
public class ScriptMaska : IncisionMask
{
    public const string CutLine = "Maska";
    public const float CutDelay = 1.5f;

    /// <summary>Shown when the cut is complete; optional.</summary>
    public SceneObject? porizSkeleton;
    /// <summary>World x beyond which the cut is complete.</summary>
    public float longRozriz = 3.5f;

    protected override void FixedUpdate()
    {
        if (!isFocused) return;
        if (Transform.Position.X <= longRozriz)
        {
            PushRight();
            return;
        }
        if (!LineActive) return;
        EngineLog.Log(CutLine);
        poriz!.SetActive(false);
        if (EngineObject.Alive(porizSkeleton)) porizSkeleton!.SetActive(true);
        Resume(CutDelay);
    }
}

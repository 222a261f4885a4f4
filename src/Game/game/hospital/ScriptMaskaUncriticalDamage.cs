using AnimalHospital.Engine;

/// <summary>
/// The incision mask of a growth under the skin: pushed in +x up to world x 1.0; past it, once, the line
/// gives way to the open wound, the splinter under the skin sinks by 0.75 and the story steps on 1.5 s later.
/// </summary>
public class ScriptMaskaUncriticalDamage : IncisionMask
{
    public const float Limit = 1f;
    public const float SinkDepth = 0.75f;
    public const float CutDelay = 1.5f;

    public SpriteRenderer? wound;
    public SceneObject? fragment;

    protected override void FixedUpdate()
    {
        if (!isFocused) return;
        if (Transform.Position.X <= Limit)
        {
            PushRight();
            return;
        }
        if (!LineActive) return;
        poriz!.SetActive(false);
        if (wound is not null) wound.Enabled = true;
        Resume(CutDelay);
        if (fragment is not null) fragment.Transform.MoveY(fragment.Transform.Position.Y - SinkDepth, 1f);
    }
}

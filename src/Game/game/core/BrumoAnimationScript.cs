/// <summary>The lead character in everyday clothes: body, bow and legs shown, gloves and shoe covers off.</summary>
public class BrumoAnimationScript : BaseBrumoScript
{
    protected override void Awake()
    {
        if (CharacterBrumo is not { } character) return;
        var skeleton = character.Skeleton;
        skeleton.SetAttachment("Body", "Body");
        skeleton.SetAttachment("Bow", "Bow");
        skeleton.SetAttachment("LegR", "Leg");
        skeleton.SetAttachment("LegL", "Leg");
        skeleton.SetAttachment("GloveR", null);
        skeleton.SetAttachment("GloveL", null);
        skeleton.SetAttachment("ShoeCoverR", null);
        skeleton.SetAttachment("ShoeCoverL", null);
    }
}

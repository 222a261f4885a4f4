using System.Numerics;
using AnimalHospital.Engine;

/// <summary>
/// One splinter. The tweezers' tip (its collider tagged "Pincet") takes it while it may be picked up; it then
/// follows the tip until the tip leaves it or the bowl takes it.
/// </summary>
public class ScriptFragment : Behaviour
{
    public const string PincetTag = "Pincet";
    public const string FragmentTag = "Fragment";

    public bool isActivated;
    public bool isFocused;
    public bool isChecked;
    public ScriptsFragments? fragments;
    public SpriteRenderer? spriteRender;
    public Sprite? spriteBigSize;
    /// <summary>The tweezers' tip.</summary>
    public SceneObject? Pincet;
    /// <summary>The tweezers the tip belongs to, told when this splinter reaches the bowl; set by the scene data that builds both.</summary>
    public PincetScript? tweezers;
    public Transform? positionInMuska;
    public Vector3 corectionVector;

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (isActivated && !isFocused && other.CompareTag(PincetTag)) Focus(true);
    }

    // Only the tip leaving drops the splinter; a dropped splinter (and every other) can be taken again.
    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!isFocused || !other.CompareTag(PincetTag)) return;
        isFocused = false;
        Sorting(false);
        fragments?.SetActivateAllFragments(true);
    }

    protected override void FixedUpdate()
    {
        if (isFocused && Pincet is not null) Transform.Position = Pincet.Transform.Position - corectionVector;
    }

    public void Focus(bool value)
    {
        isFocused = value;
        Sorting(value);
        if (!value) return;
        if (Pincet is not null) corectionVector = Pincet.Transform.Position - Transform.Position;
        fragments?.SetActivateAllFragments(false);
    }

    /// <summary>In the bowl: it no longer follows the tip (its drawing order stays as the bowl set it), its collider goes off, the others may be taken.</summary>
    public void Check(bool value)
    {
        if (!value) return;
        isFocused = false;
        isChecked = true;
        var circle = GetComponent<CircleCollider2D>();
        if (circle is not null) circle.Enabled = false;
        fragments?.SetActivateAllFragments(true);
        tweezers?.FragmentLanded(fragments);
    }

    public void Activate(bool value) => isActivated = value;

    public void Sorting(bool value)
    {
        if (spriteRender is not null) spriteRender.SortingOrder += value ? 10 : -10;
    }
}

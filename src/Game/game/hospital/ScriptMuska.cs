/*
 * Physics callbacks only note a splinter; the next FixedUpdate starts its flight, whose start
 * callback takes it from the tweezers and whose end callback counts it. Throughout, otherCollider
 * serves as the lock: set on contact and cleared on landing, it lets one splinter through at a
 * time.
 */
using System.Numerics;
using AnimalHospital.Engine;

/// <summary>
/// The bowl for splinters: it takes every splinter that enters it, counts them, praises the first and, after
/// the last, says the closing line and then steps the story.
/// </summary>
public class ScriptMuska : Behaviour
{
    public const string FirstLine = "bm_sg-11";
    public const string LastLine = "bm_sg-123";
    public const int InMuskaOrder = 17;
    public const float MoveTime = 1f;

    public BasePlayAnimation? playAnimation;
    public bool onTrigger;
    public Collider2D? myCollider;
    public ScriptFragment? otherCollider;
    public bool ifFirstFragment = true;
    public ScriptsFragments? fragments;
    public int count;

    private readonly Action _landed;

    public ScriptMuska()
    {
        _landed = Landed;
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (otherCollider is not null || !other.CompareTag(ScriptFragment.FragmentTag)) return;
        var fragment = other.GetComponent<ScriptFragment>();
        // A checked splinter already lies in the bowl; taking it again would count it twice.
        if (fragment is null || fragment.isChecked) return;
        onTrigger = true;
        otherCollider = fragment;
    }

    protected override void OnTriggerExit2D(Collider2D other) => onTrigger = false;

    protected override void FixedUpdate()
    {
        if (!onTrigger || otherCollider is null) return;
        // Cleared first so one contact starts one flight; otherCollider, still set, keeps
        // OnTriggerStay2D from raising it again.
        onTrigger = false;
        MoveToMuska(otherCollider);
    }

    public void MoveToMuska(ScriptFragment fragment)
    {
        var place = fragment.positionInMuska;
        var to = place is not null ? place.Position : Transform.Position;
        fragment.Transform.MoveTo(to, MoveTime).OnStart(() =>
        {
            fragment.Transform.SetParent(Transform);
            fragment.Transform.ScaleTo(new Vector3(0.7f, 0.7f, 0.7f), MoveTime);
            if (fragment.spriteRender is not null) fragment.spriteRender.SortingOrder = InMuskaOrder;
            // Ends the splinter's focus; otherwise its own FixedUpdate would keep pulling it back
            // to the tip against this tween.
            fragment.Check(true);
            fragments ??= fragment.fragments;
        }).OnComplete(_landed);
    }

    private void Landed()
    {
        count++;
        otherCollider = null;
        if (ifFirstFragment)
        {
            ifFirstFragment = false;
            SpeakingController.Say(FirstLine, 0f);
        }
        // With three splinters, only the landing that makes count 3 passes; without a group the
        // story is not stepped.
        if (fragments is null || count != fragments.listFragments.Length) return;
        // The value Say returns becomes the delay before the story step.
        float length = SpeakingController.Say(LastLine, 1f);
        Tween.DelayedCall(length, () => playAnimation?.PlayStory(0f)).SetTarget(this);
    }
}

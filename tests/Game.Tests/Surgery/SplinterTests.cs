/*
 * Runs splinters, the tweezers' tip and the bowl in drag mode without a full operation scene. Set
 * builds the splinters with their shared tip, Bowl adds the bowl only where a test needs it, and
 * MoveTip moves the tip and lets the physics notice. Tests step the world once after Set so the
 * components can start, then read the splinters' flags: isActivated for may be taken, isFocused
 * for held, isChecked for landed.
 */
using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;
using static AnimalHospital.Game.Tests.Support.StoryWorld;

namespace AnimalHospital.Game.Tests.Surgery;

/// <summary>Splinters, the tweezers' tip that takes them and the bowl that counts them, in a small scene of their own.</summary>
public sealed class SplinterTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in the order they are written, so the world exists before the story
    /// is created in it.
    /// </summary>
    private readonly TestWorld _w = Create(tapMode: false);
    private readonly ProbeStory _story = ToolFixtures.NewStory();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Places splinter i at x = 2i on the line y = 0, with its own bowl slot five units below. The
    /// gap of 2 is wide enough for the tip to touch one splinter without its neighbour.
    /// </summary>
    private ScriptsFragments Set(int count, ScriptsFragments.TypesOfFragments type = ScriptsFragments.TypesOfFragments.Tree)
    {
        var tip = Tip();
        var set = new SceneObject("Fragments").AddComponent<ScriptsFragments>(s =>
        {
            s.typeOfFragments = (int)type;
            s.angles = [0, 0, 0];
            // Each look has its own name and object, so a test can find out which one a splinter
            // took by its index in this list.
            s.listSprite = Enumerable.Range(0, 18).Select(i => new Sprite("look" + i, Vector2.One)).ToArray();
        });
        var list = new ScriptFragment[count];
        for (int i = 0; i < count; i++)
        {
            var obj = new SceneObject("Fragment" + i) { Tag = ScriptFragment.FragmentTag };
            obj.Transform.Position = new Vector3(2f * i, 0f, 0f);
            // The starting picture is not in the list of looks, which shows whether a splinter's
            // picture was replaced.
            var renderer = obj.AddComponent<SpriteRenderer>(r => (r.Sprite, r.SortingOrder) = (new Sprite("scene", Vector2.One), 5));
            obj.AddComponent<CircleCollider2D>(c => (c.Radius, c.IsTrigger) = (0.3f, true));
            var slot = new SceneObject("Slot" + i);
            slot.Transform.Position = new Vector3(2f * i, -5f, 0f);
            list[i] = obj.AddComponent<ScriptFragment>(f => (f.fragments, f.spriteRender, f.Pincet, f.positionInMuska) = (set, renderer, tip, slot.Transform));
        }
        set.listFragments = list;
        return set;
    }

    private static SceneObject Tip()
    {
        var tip = new SceneObject("Tip") { Tag = ScriptFragment.PincetTag };
        // The tip starts far from all the splinters, so none is picked up before a test moves it.
        tip.Transform.Position = new Vector3(-10f, 10f, 0f);
        tip.AddComponent<CircleCollider2D>(c => (c.Radius, c.IsTrigger) = (0.1f, true));
        return tip;
    }

    private void Bowl()
    {
        var bowl = Box("Bowl", new Vector3(0f, -5f, 0f), new Vector2(3f, 2f), trigger: true);
        bowl.AddComponent<ScriptMuska>(m => m.playAnimation = _story);
    }

    private void MoveTip(ScriptsFragments set, Vector3 to)
    {
        // All splinters of a set share one tip, so the first one's reference serves for any of
        // them. The set must hold at least one splinter.
        set.listFragments[0].Pincet!.Transform.Position = to;
        // The tip jumps straight to its new place; contacts are only noticed as the world steps,
        // so the flags are current after this wait.
        _w.StepSeconds(0.1f);
    }

    /// <summary>
    /// The cases stand on both sides of each border: 329 is the last of look 0, 330 the first of
    /// look 1 and 660 the first of look 2. A plain division of 999 by 330 would give 3, but the top
    /// of the range still has to give look 2.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(329, 0)]
    [InlineData(330, 1)]
    [InlineData(659, 1)]
    [InlineData(660, 2)]
    [InlineData(999, 2)]
    public void A_draw_picks_the_look_of_its_third(int r, int look) => Assert.Equal(look, ScriptsFragments.LookOf(r));

    [Fact]
    public void Every_splinter_takes_a_look_of_its_material_and_may_be_picked_up()
    {
        var set = Set(3, ScriptsFragments.TypesOfFragments.Metal);
        _w.Step();

        foreach (var f in set.listFragments)
        {
            // IndexOf gives -1 for a picture that is not in the list, so a splinter still showing
            // its scene picture fails the next check.
            int index = Array.IndexOf(set.listSprite, f.spriteRender!.Sprite);
            Assert.True(index is 6 or 8 or 10, "a metal look, normal image: " + index);
            // Looks are stored in pairs, the normal image followed by its big one: a splinter
            // showing 8 must carry 9.
            Assert.Same(set.listSprite[index + 1], f.spriteBigSize);
            Assert.True(f.isActivated);
        }
    }

    [Fact]
    public void A_growth_s_pieces_keep_their_own_pictures_and_may_still_be_picked_up()
    {
        var set = Set(2, ScriptsFragments.TypesOfFragments.Outglowth);
        _w.Step();

        Assert.All(set.listFragments, f => Assert.Equal("scene", f.spriteRender!.Sprite!.Name));
        Assert.All(set.listFragments, f => Assert.True(f.isActivated));
        Assert.True(_w.HasLog(ScriptsFragments.NoLookLine, LogKind.Log));
    }

    [Fact]
    public void A_held_splinter_follows_the_tip_and_no_other_can_be_taken_meanwhile()
    {
        var set = Set(2);
        _w.Step();
        // The tip's radius of 0.1 and the splinter's 0.3 overlap below a distance of 0.4, so at
        // 0.1 the first is touched and the second, 1.9 away, is not.
        MoveTip(set, new Vector3(0.1f, 0f, 0f));
        var (held, other) = (set.listFragments[0], set.listFragments[1]);
        Assert.True(held.isFocused);
        Assert.False(other.isActivated);

        // Carried over the other splinter: the tip keeps the one it holds.
        for (float x = 0.2f; x <= 2f; x += 0.05f) MoveTip(set, new Vector3(x, 0f, 0f));

        Assert.True(held.isFocused);
        Assert.False(other.isFocused);
        // The splinter keeps the offset it was taken with: the tip took it from 0.1 to the right
        // and ends at x = 2, so the splinter is at 1.9.
        Assert.Equal(1.9f, held.Transform.Position.X, 2);
    }

    [Fact]
    public void A_splinter_the_tip_lets_go_stays_where_it_was_left_and_every_splinter_can_be_taken_again()
    {
        var set = Set(2);
        _w.Step();
        MoveTip(set, new Vector3(0.1f, 0f, 0f));
        // The tip rises by 1 while holding the splinter, so the drop happens away from the
        // starting place and y = 1 below proves it did not return.
        MoveTip(set, new Vector3(0.1f, 1f, 0f));
        var dropped = set.listFragments[0];
        Assert.True(dropped.isFocused);

        // The tip leaves the splinter (its collider goes off): the splinter drops where it is.
        var tipCollider = set.listFragments[0].Pincet!.GetComponent<CircleCollider2D>()!;
        tipCollider.Enabled = false;
        _w.StepSeconds(0.1f);

        Assert.False(dropped.isFocused);
        Assert.All(set.listFragments, f => Assert.True(f.isActivated));
        Assert.Equal(1f, dropped.Transform.Position.Y, 2);
        tipCollider.Enabled = true;
        MoveTip(set, new Vector3(2f, 0f, 0f));
        Assert.True(set.listFragments[1].isFocused);
    }

    [Fact]
    public void Another_collider_leaving_does_not_drop_the_held_splinter()
    {
        var set = Set(1);
        _w.Step();
        MoveTip(set, new Vector3(0.1f, 0f, 0f));
        // The box is laid over the held splinter and then taken far away, so the splinter sees a
        // collider leave that is not the tip.
        var passer = Box("Passer", new Vector3(0f, 0f, 0f), new Vector2(0.2f, 0.2f), trigger: true);
        _w.StepSeconds(0.1f);
        passer.Transform.Position = new Vector3(-20f, 0f, 0f);
        _w.StepSeconds(0.1f);

        Assert.True(set.listFragments[0].isFocused);
    }

    [Fact]
    public void The_only_splinter_lands_in_the_bowl_stays_there_and_the_story_steps_on_once_after_the_closing_line()
    {
        var set = Set(1);
        Bowl();
        _w.Step();
        MoveTip(set, new Vector3(0.1f, 0f, 0f));
        var splinter = set.listFragments[0];
        // The tip is moved without stepping, so that listening has already begun when the splinter
        // reaches the bowl and its first line is not missed.
        set.listFragments[0].Pincet!.Transform.Position = new Vector3(0.1f, -4.5f, 0f);
        var lines = _w.Listen(2.5f, ScriptMuska.FirstLine, ScriptMuska.LastLine);
        // The tip goes on elsewhere: the splinter in the bowl stays.
        MoveTip(set, new Vector3(6f, 3f, 0f));
        _w.StepSeconds(SpeakingController.Length(ScriptMuska.LastLine) + 1.5f);

        Assert.True(splinter.isChecked);
        Assert.False(splinter.isFocused);
        Assert.Equal(ScriptMuska.InMuskaOrder, splinter.spriteRender!.SortingOrder);
        // The splinter was carried to about y = -4.5 and must now be exactly on its slot, so the
        // bowl has moved it there.
        Assert.Equal(new Vector3(0f, -5f, 0f), splinter.Transform.Position);
        Assert.Single(lines[ScriptMuska.FirstLine]);
        Assert.Single(lines[ScriptMuska.LastLine]);
        // The closing line starts 1 s after the first one; the margins allow for the frames on
        // which the starts are noticed.
        Assert.InRange(lines[ScriptMuska.LastLine][0] - lines[ScriptMuska.FirstLine][0], 1f - 0.02f, 1f + 0.05f);
        Assert.Single(_story.Steps);
        Assert.Empty(_w.Errors);
    }
}

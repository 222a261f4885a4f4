/*
 * Tests the tool base class by feeding pointer events to a probe tool and reading its position,
 * drawing order, scale and contact state. ProbeTool counts its completions and routes the touch
 * slots to one of three drag patterns. The helpers build a tool on the tray and a trigger target,
 * then press, move and release a finger, stepping the world so that the input takes effect. Drag
 * tests first set DataManager.difficulty to false; the tap tests rely on the mode that Create()
 * gives by default.
 */
using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko.Audio;
using static AnimalHospital.Game.Tests.Support.StoryWorld;

namespace AnimalHospital.Game.Tests.Story;

/// <summary>How a tool's drag mode ends: the base slots, or one of the two patterns the tools use.</summary>
public enum Pattern
{
    /// <summary>
    /// Leaves the slots to the base class, which sends a held tool back at the first held frame
    /// that finds it off its target.
    /// </summary>
    Base,
    /// <summary>
    /// Completes from IsOverShadow as soon as the tool touches its target, with the finger still
    /// down.
    /// </summary>
    Contact,
    /// <summary>
    /// Only follows the finger while held; whether the tool is done is decided on release.
    /// </summary>
    Drop,
}

/// <summary>A tool that counts its "done" calls and takes the drag pattern it is given.</summary>
internal sealed class ProbeTool : BaseTouchScript
{
    public Pattern Pattern;
    public int CheckedCount;

    /// <summary>
    /// Replaces the base completion instead of extending it, so the count shows exactly how often
    /// the base logic asked for it.
    /// </summary>
    public override void Checked()
    {
        CheckedCount++;
        complete = true;
        focus = false;
    }

    public override void IsOverShadow()
    {
        // Off its target a Contact tool does nothing here, so it stays with the finger instead of
        // being sent back as the base would do.
        if (Pattern != Pattern.Contact) base.IsOverShadow();
        else if (onTrigger) Checked();
    }

    public override void OnTouchMove(Gesture gesture)
    {
        if (Pattern == Pattern.Drop) FollowWhileHeld(gesture);
        else base.OnTouchMove(gesture);
    }

    public override void OnTouchUp(Gesture gesture)
    {
        if (Pattern == Pattern.Drop) ReleaseOverTarget(gesture);
        else base.OnTouchUp(gesture);
    }
}

/// <summary>The tool base: the flight of tap mode, picking up, dragging, swimming back, and target contact.</summary>
public sealed class ToolTests : IDisposable
{
    private static readonly Vector3 TrayPlace = new(-3f, -3f, -0.2f);
    private static readonly Vector2 ToolSize = new(1f, 0.6f);
    private TestWorld _w = Create();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Without a target the tool has no end position but still accepts the tag "Wound". One box
    /// serves as both touch and collision collider, so the place that is touched is also the place
    /// that makes contact.
    /// </summary>
    private ProbeTool Tool(Pattern pattern = Pattern.Base, SceneObject? target = null)
    {
        var obj = Box("Tool", TrayPlace, ToolSize, order: 5);
        var shadow = new SceneObject("Shadow").AddComponent<SpriteRenderer>();
        var box = obj.GetComponent<BoxCollider2D>()!;
        return obj.AddComponent<ProbeTool>(t =>
        {
            t.Pattern = pattern;
            t.touchCollider = t.collisionCollider = box;
            t.shadow = shadow;
            t.positionEnd = target?.Transform;
            t.confessionTag = target?.Tag ?? "Wound";
        });
    }

    private static SceneObject Target(Vector3 position, string tag = "Wound") => Box("Target " + tag, position, new Vector2(1.5f, 1f), tag, trigger: true);

    private Vector2 Screen(Vector3 world) => _w.WorldToScreen(world);

    private void Down(Vector3 at, int finger = 0)
    {
        Input.Feed.PointerDown(finger, Screen(at));
        _w.Step();
    }

    /// <summary>
    /// Sends the same position on every frame rather than gliding there, so the tool jumps at once
    /// and the held-frame logic then runs several times on the spot.
    /// </summary>
    private void Move(Vector3 to, int frames = 6, int finger = 0)
    {
        for (int i = 0; i < frames; i++)
        {
            Input.Feed.PointerMove(finger, Screen(to));
            _w.Step();
        }
    }

    private void Up(Vector3 at, int finger = 0)
    {
        Input.Feed.PointerUp(finger, Screen(at));
        _w.Step();
    }

    private static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void In_tap_mode_a_tapped_tool_flies_to_its_target_plus_the_offset_and_is_done_once()
    {
        var target = Target(new Vector3(2f, 1f, 0f));
        var tool = Tool(target: target);
        tool.coretion = new Vector3(0f, 0.5f, 0f);

        _w.TapObject(tool.SceneObject);
        // The collider goes off at the tap, but completion has to wait until the flight arrives.
        Assert.False(tool.touchCollider!.Enabled);
        Assert.Equal(0, tool.CheckedCount);
        _w.StepSeconds(1f);

        // Target (2, 1) plus offset (0, 0.5) gives (2, 1.5). The tool keeps its tray depth of
        // -0.2, and the target is brought from depth 0 to that same depth.
        Near(new Vector3(2f, 1.5f, -0.2f), tool.Transform.Position);
        Assert.Equal(-0.2f, target.Transform.Position.Z);
        Assert.Equal(1, tool.CheckedCount);
        // The pick-up adds 10 to the order of 5, and after a completed flight both the order and
        // the larger scale remain.
        Assert.Equal(15, tool.spriteRender!.SortingOrder);
        Assert.Equal(new Vector3(1.21f), tool.Transform.LocalScale);
    }

    [Fact]
    public void Let_go_away_from_every_target_a_tool_of_pattern_b_swims_back_and_is_as_before()
    {
        DataManager.difficulty = false;
        var tool = Tool(Pattern.Drop);

        Down(TrayPlace);
        Move(new Vector3(2f, 2f, 0f));
        // While held, the tool is drawn 10 higher (5 + 10 = 15), hides its shadow and moves to
        // depth -1; the swim back must undo each of these.
        Assert.Equal((15, false), (tool.spriteRender!.SortingOrder, tool.shadow!.Enabled));
        Near(new Vector3(2f, 2f, -1f), tool.Transform.Position);
        Assert.Equal(1.21f, tool.Transform.LocalScale.X, 4);

        Up(new Vector3(2f, 2f, 0f));
        _w.StepSeconds(0.5f);

        Near(TrayPlace, tool.Transform.Position);
        Assert.Equal((5, true, 1f), (tool.spriteRender.SortingOrder, tool.shadow.Enabled, tool.Transform.LocalScale.X));
        Assert.True(tool.touchCollider!.Enabled);
        Assert.Equal(0, tool.CheckedCount);
    }

    [Theory]
    [InlineData(Pattern.Contact, 1)]
    [InlineData(Pattern.Drop, 0)]
    public void Over_its_target_a_tool_of_pattern_a_is_done_while_held_and_one_of_pattern_b_when_let_go(Pattern pattern, int doneWhileHeld)
    {
        DataManager.difficulty = false;
        var target = Target(new Vector3(2f, 1f, 0f));
        var tool = Tool(pattern, target);

        Down(TrayPlace);
        Move(new Vector3(2f, 1f, 0f));
        Assert.Equal(doneWhileHeld, tool.CheckedCount);
        Up(new Vector3(2f, 1f, 0f));

        // The Contact tool was already counted while held, so this also shows that its release
        // does not complete it a second time.
        Assert.Equal(1, tool.CheckedCount);
    }

    [Fact]
    public void With_the_base_slots_a_held_tool_off_its_target_is_sent_back_at_the_first_held_frame()
    {
        DataManager.difficulty = false;
        var tool = Tool();

        Down(TrayPlace);
        Assert.True(tool.focus);
        // A single held frame is enough: there is no target, so focus is lost and the collider
        // stays off during the swim back.
        Move(new Vector3(1f, 1f, 0f), frames: 1);

        Assert.False(tool.focus);
        Assert.False(tool.touchCollider!.Enabled);
        _w.StepSeconds(0.5f);
        Near(TrayPlace, tool.Transform.Position);
    }

    [Theory]
    [InlineData(Pattern.Drop, false)]
    [InlineData(Pattern.Drop, true)]
    [InlineData(Pattern.Contact, false)]
    [InlineData(Pattern.Contact, true)]
    public void A_held_tool_follows_only_the_finger_that_picked_it(Pattern pattern, bool secondStartsOnTool)
    {
        DataManager.difficulty = false;
        var tool = Tool(pattern);
        var held = new Vector3(1f, 2f, 0f);
        Down(TrayPlace);
        Move(held);

        var other = new Vector3(-1f, 0f, 0f);
        // The second finger lands either on the held tool or on an empty place; in neither case
        // may it take over the drag.
        Down(secondStartsOnTool ? held : new Vector3(3f, -2f, 0f), finger: 1);
        Move(other, finger: 1);
        Near(held with { Z = -1f }, tool.Transform.Position);
        Up(other, finger: 1);
        // Half a second is long enough for a swim back to show, had the second finger's release
        // wrongly ended the hold.
        _w.StepSeconds(0.5f);

        Near(held with { Z = -1f }, tool.Transform.Position);
        Assert.True(tool.focus);
        var last = new Vector3(2f, -1f, 0f);
        Move(last);
        Near(last with { Z = -1f }, tool.Transform.Position);
    }

    [Fact]
    public void Two_touch_downs_before_the_swim_back_raise_the_order_by_20_and_the_swim_back_lowers_it_by_20()
    {
        DataManager.difficulty = false;
        var tool = Tool(Pattern.Drop);

        // Both presses are fed before one step, so they are handled together: 5 + 10 + 10 = 25.
        // The swim back must take off the whole 20, or the tool would stay drawn too high.
        Input.Feed.PointerDown(0, Screen(TrayPlace));
        Input.Feed.PointerDown(1, Screen(TrayPlace));
        _w.Step();
        Assert.Equal(25, tool.spriteRender!.SortingOrder);

        Input.Feed.PointerUp(0, Screen(TrayPlace));
        Input.Feed.PointerUp(1, Screen(TrayPlace));
        _w.Step();
        _w.StepSeconds(0.5f);

        Assert.Equal(5, tool.spriteRender.SortingOrder);
        Assert.Equal(0, tool.countScale);
    }

    [Theory]
    [InlineData("Wound", true)]
    [InlineData("Arm", false)]
    public void Only_a_trigger_of_the_accepted_tag_puts_the_tool_on_target(string tag, bool onTarget)
    {
        var tool = Tool();
        // Placed right on the tray, so the two overlap without any input and only the tag decides.
        Target(TrayPlace, tag);

        _w.StepSeconds(0.1f);

        Assert.Equal(onTarget, tool.onTrigger);
    }

    [Fact]
    public void Once_the_target_is_known_its_tag_counts_and_leaving_any_collider_ends_the_contact()
    {
        var tool = Tool();
        var first = Target(TrayPlace);
        _w.StepSeconds(0.1f);
        Assert.Same(first.GetComponent<BoxCollider2D>(), tool.otherCollider);

        first.Transform.Position = new Vector3(5f, 5f, 0f);
        _w.StepSeconds(0.1f);
        Assert.False(tool.onTrigger);

        // The accepted tag no longer fits the new target, so contact can only come from the tag of
        // the collider remembered from the first contact.
        tool.confessionTag = "Something else";
        Target(TrayPlace);
        _w.StepSeconds(0.1f);
        Assert.True(tool.onTrigger);
    }

    [Fact]
    public void Touching_a_tool_drops_a_help_line_still_waiting()
    {
        var tool = Tool();
        SpeakingController.Help("line-a", "line-a", 1f);

        _w.TapObject(tool.SceneObject);

        // Listens for 2 s, longer than the 1 s given to Help, so a line that was merely late would
        // still be caught.
        Assert.Empty(_w.Listen(2f, "line-a")["line-a"]);
    }

    [Fact]
    public void The_give_sound_is_stopped_wherever_it_plays_before_it_plays_again()
    {
        var clip = LanguageAudio.GetSoundByName("line-c", false)!;
        var tool = Tool();
        tool.audioGive = clip;
        // The clip loops in the voice group while the tool plays it in the effects group, so the
        // stop has to reach across groups.
        var looping = AudioController.PlaySound(clip, StreamGroup.VOICE, 1f, true);
        _w.Step();

        tool.PlayGiveSpund();
        _w.Step();

        Assert.False(looping.IsPlaying());
        Assert.True(AudioController.IsSoundPlaying("line-c", StreamGroup.FX));
    }

    [Fact]
    public void A_line_renderer_added_later_gets_its_drawing_order_at_the_next_physics_step()
    {
        var obj = new SceneObject("Line");
        var sorting = obj.AddComponent<LineRenderSorting>();
        _w.StepSeconds(0.05f);
        // The sorting component came first and had no renderer to find, so it must look again
        // later and replace the order of 40 with 2.
        var line = obj.AddComponent<LineRenderer>(l => l.SortingOrder = 40);

        _w.StepSeconds(0.05f);

        Assert.Same(line, sorting.lRender);
        Assert.Equal(2, line.SortingOrder);
    }
}

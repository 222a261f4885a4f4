/*
 * Plays one surgical tool, the tweezers, against a single splinter and a bowl in a simulated
 * world. Each test calls Build first, which wires tool, tray item, splinter set, bowl and counting
 * story together, then sends taps or drags and steps the clock long enough for flights and speech
 * to end. The checks read the splinter's flags, the resting place of the tool and the number of
 * story steps. Tap mode expects the whole trip from one tap, while drag mode needs a landing, a
 * loosening touch and a second drag.
 */
using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;
using static AnimalHospital.Game.Tests.Support.StoryWorld;

namespace AnimalHospital.Game.Tests.Surgery;

/// <summary>The tweezers with one splinter and the bowl: the tap-mode flight, the drag-mode landing, wiggle and carry, and their refusals.</summary>
public sealed class TweezersTests : IDisposable
{
    /// <summary>
    /// Rest keeps the tool clear of the bowl: the tool is 0.8 wide, so it spans x from -4.4 to
    /// -3.6, while the bowl, 6 wide around x = 0, begins at -3.
    /// </summary>
    private static readonly Vector3 Rest = new(-4f, -3f, 0f);
    private static readonly Vector3 SplinterAt = new(2f, 0.5f, 0f);
    private static readonly Vector3 BowlAt = new(0f, -3f, 0f);

    private TestWorld? _world;

    /// <summary>
    /// Valid only after Build has run; before that the field behind it is null.
    /// </summary>
    private TestWorld W => _world!;
    private PincetScript _tweezers = null!;
    private ScriptSettingsItem _item = null!;
    private ScriptFragment _splinter = null!;
    private ProbeStory _story = null!;

    /// <summary>
    /// The null check covers a test that fails before Build has made its world.
    /// </summary>
    public void Dispose() => _world?.Dispose();

    /// <summary>
    /// Tap and drag mode get the same scene; the flag only goes into the creation of the world, so
    /// differences in outcome come from the mode alone.
    /// </summary>
    private void Build(bool tapMode)
    {
        _world = Create(tapMode);
        _story = ToolFixtures.NewStory();
        var (tool, touch, contact, item) = ToolFixtures.Tool("Pincet", Rest, new Vector2(0.8f, 1.2f));
        _item = item;
        // The tip is a child that hangs 0.55 below the tool's centre and carries the tag and the
        // small trigger, so it moves along with the tool.
        var tip = new SceneObject("PincetTip", tool.Transform) { Tag = ScriptFragment.PincetTag };
        tip.Transform.LocalPosition = new Vector3(0f, -0.55f, 0f);
        tip.AddComponent<CircleCollider2D>(c => (c.Radius, c.IsTrigger) = (0.12f, true));
        var set = new SceneObject("Fragments").AddComponent<ScriptsFragments>(s => s.typeOfFragments = (int)ScriptsFragments.TypesOfFragments.Outglowth);
        var splinter = Box("Fragment", SplinterAt, new Vector2(0.5f, 0.3f), ScriptFragment.FragmentTag, trigger: true, order: 5);
        splinter.AddComponent<CircleCollider2D>(c => (c.Radius, c.IsTrigger) = (0.25f, true));
        // The box that came with the splinter goes, which leaves the circle of radius 0.25 as its
        // collider.
        EngineObject.Destroy(splinter.GetComponent<BoxCollider2D>());
        var slot = new SceneObject("Slot");
        slot.Transform.Position = BowlAt;
        _splinter = splinter.AddComponent<ScriptFragment>(f => (f.fragments, f.spriteRender, f.Pincet, f.positionInMuska) =
            (set, splinter.GetComponent<SpriteRenderer>(), tip, slot.Transform));
        // Set and splinter refer to each other, so the list can be filled only once the splinter
        // exists.
        set.listFragments = [_splinter];
        var bowl = Box("Bowl", BowlAt, new Vector2(6f, 2f), trigger: true);
        bowl.AddComponent<ScriptMuska>(m => m.playAnimation = _story);
        _tweezers = tool.AddComponent<PincetScript>(p =>
        {
            // The bowl holds this same story, so a single counted step means that bowl and
            // tweezers together advanced it once.
            p.playAnimation = _story;
            p.touchCollider = touch;
            p.collisionCollider = contact;
            p.settings = item;
            p.fragments = set;
            p.muska = bowl.Transform;
            // The exact opposite of the tip's offset: a tool placed at a target plus this vector
            // has its tip on the target.
            p.coretion = new Vector3(0f, 0.55f, 0f);
            p.confessionTag = ScriptFragment.FragmentTag;
        });
        // The other half of a mutual link, set here because the tweezers are created after the
        // splinter.
        _splinter.tweezers = _tweezers;
        // Gives the new components some frames to start before any input arrives.
        W.StepSeconds(0.1f);
    }

    [Fact]
    public void In_tap_mode_a_tap_carries_the_splinter_into_the_bowl_and_the_tweezers_come_back()
    {
        Build(tapMode: true);

        W.TapObject(_tweezers.SceneObject);
        // The wait includes the length of the spoken last line, so it follows that recording if
        // its length changes.
        W.StepSeconds(2.6f + 2f + SpeakingController.Length(ScriptMuska.LastLine));

        Assert.True(_splinter.isChecked);
        // The slot was placed at BowlAt and the splinter must match it exactly, while the
        // returning tool is compared to three decimals.
        Assert.Equal(BowlAt, _splinter.Transform.Position);
        Assert.Equal(Rest.X, _tweezers.Transform.Position.X, 3);
        Assert.Equal(Rest.Y, _tweezers.Transform.Position.Y, 3);
        Assert.True(_item.isComplete);
        Assert.Single(_story.Steps);
    }

    [Fact]
    public void In_tap_mode_with_every_splinter_in_the_bowl_the_tweezers_are_only_picked_up()
    {
        Build(tapMode: true);
        _splinter.Check(true);
        // Whatever checking the splinter did to the tray item, these two lines leave it unfinished
        // and in play, so the tap meets a usable tool with no splinter left to fetch.
        _item.isComplete = false;
        _item.IsActivated = true;

        W.TapObject(_tweezers.SceneObject);
        W.StepSeconds(1.5f);

        Assert.True(_tweezers.focus);
        Assert.Equal(Rest.X, _tweezers.Transform.Position.X, 3);
        Assert.Equal(Rest.Y, _tweezers.Transform.Position.Y, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tap_on_the_tweezers_while_their_item_is_out_of_play_does_nothing(bool tapMode)
    {
        Build(tapMode);
        // The fixture hands the item over switched on, so it has to be taken out of play here.
        _item.IsActivated = false;

        W.TapObject(_tweezers.SceneObject);
        W.StepSeconds(1.5f);

        Assert.False(_tweezers.focus);
        Assert.Equal(Rest, _tweezers.Transform.Position);
        Assert.False(_splinter.isFocused);
    }

    [Fact]
    public void In_drag_mode_the_tweezers_let_go_on_a_splinter_stay_a_touch_wiggles_it_loose_and_the_next_carries_it_to_the_bowl()
    {
        Build(tapMode: false);
        // The tool position that puts the tip on the splinter: 0.5 + 0.55 gives y = 1.05, and the
        // tip hangs back down to 0.5.
        var above = SplinterAt + new Vector3(0f, 0.55f, 0f);

        W.DragWorld([Rest, above], 20);
        W.StepSeconds(1f);
        Assert.True(_splinter.isFocused);
        // The landing holds the splinter but does not free the tool yet; the tap that follows does
        // that, within 1.2 seconds.
        Assert.False(_tweezers.isReadyMoved);
        Assert.Equal(above.X, _tweezers.Transform.Position.X, 2);
        Assert.Equal(above.Y, _tweezers.Transform.Position.Y, 2);

        W.TapObject(_tweezers.SceneObject);
        W.StepSeconds(1.2f);
        Assert.True(_tweezers.isReadyMoved);

        // Starts from where the tweezers are now, so the press hits them. The end at y = -2.7 puts
        // the tip at -3.25, inside the bowl's span from -4 to -2.
        W.DragWorld([_tweezers.Transform.Position, BowlAt + new Vector3(0f, 0.3f, 0f)], 20);
        W.StepSeconds(2f + SpeakingController.Length(ScriptMuska.LastLine) + 1f);

        Assert.True(_splinter.isChecked);
        Assert.Equal(BowlAt, _splinter.Transform.Position);
        Assert.Single(_story.Steps);
        Assert.Empty(W.Errors);
    }
}

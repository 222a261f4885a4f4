/*
 * Checks which clip a character plays after SetAnimation, when it goes back to Idle, and which
 * attachments its skeleton's slots hold. Each test makes characters with the StoryWorld helpers,
 * sets clips or fields, steps the world and compares the playing clip with the names the script
 * keeps. The pending return sits in the static BaseBrumoScript.tween, so characters affect each
 * other through it.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using static AnimalHospital.Game.Tests.Support.StoryWorld;
using Names = BaseBrumoScript.NamesAnimations;

namespace AnimalHospital.Game.Tests.Story;

/// <summary>The lead character's clips, its shared return to Idle, and its clothes.</summary>
public sealed class CharacterTests : IDisposable
{
    private readonly TestWorld _w = Create();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void A_timed_clip_returns_to_a_looped_idle_and_an_untimed_one_stays()
    {
        var lead = Character<BrumoAnimationScript>();

        lead.SetAnimation(Names.Talk, 1f, true);
        // The return is due at 1 s: 0.9 s lies just before it, and the further 0.2 s goes past it.
        _w.StepSeconds(0.9f);
        Assert.Equal(("Talk", Names.Talk), (lead.Clip(), lead.NextAnimation));
        _w.StepSeconds(0.2f);
        Assert.Equal(("Idle", "Idle"), (lead.Clip(), lead.CurrentAnimation));

        // A duration of -1 schedules no return, so Shock is still the clip after 5 s and the
        // shared tween is inactive, although NextAnimation already names Idle.
        lead.SetAnimation(Names.Shock, -1f, false);
        _w.StepSeconds(5f);
        Assert.Equal("Shock", lead.Clip());
        Assert.Equal(Names.Idle, lead.NextAnimation);
        Assert.False(lead.CharacterBrumo!.AnimationState.GetCurrent(0)!.Loop);
        Assert.False(BaseBrumoScript.tween.IsActive);
    }

    [Fact]
    public void A_second_character_setting_a_clip_cancels_the_return_of_the_first()
    {
        var lead = Character<BrumoAnimationScript>();
        var other = Character<BrumoDeepDissectionScript>("Nurse");

        lead.SetAnimation(Names.Talk, 3f, true);
        _w.StepSeconds(1f);
        // Walk has no return of its own, yet setting it cancels the lead's, due at 3 s. At 6 s the
        // lead therefore still talks.
        other.SetAnimation(Names.Walk, -1f, true);
        _w.StepSeconds(5f);

        Assert.Equal("Talk", lead.Clip());
    }

    [Fact]
    public void A_return_for_a_destroyed_character_does_nothing()
    {
        var lead = Character<BrumoAnimationScript>();
        lead.SetAnimation(Names.Talk, 1f, true);
        // The return is still pending here. When its time comes it must neither throw nor change
        // the clip name kept by the destroyed script.
        EngineObject.Destroy(lead.SceneObject);

        _w.StepSeconds(2f);

        Assert.DoesNotContain(_w.Log, e => e.Kind == LogKind.Exception);
        Assert.Equal("Talk", lead.CurrentAnimation);
    }

    [Fact]
    public void A_rename_list_plays_its_clips_and_a_name_it_lacks_leaves_the_clip_as_it_is()
    {
        var lead = Character<BrumoAnimationScript>();
        // With an entry in the list, names go through it: Talk plays Talk2, while Walk, which has
        // no entry, logs one error and changes nothing.
        lead.list.Add(new Aniamtions { Name = Names.Talk, Animation = "Talk2" });

        lead.SetAnimation(Names.Talk, -1f, true);
        _w.Step();
        Assert.Equal(("Talk2", "Talk2"), (lead.Clip(), lead.animation));

        lead.SetAnimation(Names.Walk, -1f, true);
        _w.Step();
        Assert.Equal("Talk2", lead.Clip());
        Assert.Equal(1, _w.Count("the clip list has no entry for Walk", LogKind.Error));
    }

    [Fact]
    public void The_everyday_character_wears_body_bow_and_legs_without_gloves_or_shoe_covers()
    {
        var skeleton = Character<BrumoAnimationScript>().CharacterBrumo!.Skeleton;

        // Both leg slots hold an attachment of the same name. The last four slots must exist but
        // be empty; a missing slot would throw instead of giving null.
        Assert.Equal(
            ["Body", "Bow", "Leg", "Leg", null, null, null, null],
            new[] { "Body", "Bow", "LegR", "LegL", "GloveR", "GloveL", "ShoeCoverR", "ShoeCoverL" }
                .Select(slot => skeleton.FindSlot(slot)!.Attachment?.Name));
    }

    [Fact]
    public void The_operating_room_character_carries_the_pairs_that_have_both_names()
    {
        var lead = Character<BrumoScriptOperational>();
        lead.m_MedicineSlot = "GloveR";
        lead.m_MedicineAttachment = "Glove";
        lead.m_MedicineSlot2 = "Bow";
        lead.m_MedicineAttachment2 = "";
        var skeleton = lead.CharacterBrumo!.Skeleton;
        // Both slots are emptied first, so whatever they hold after the step was put there by the
        // script. The second pair lacks an attachment name, so Bow must stay empty.
        skeleton.SetAttachment("GloveR", null);
        skeleton.SetAttachment("Bow", null);

        _w.Step();

        Assert.Equal("Glove", skeleton.FindSlot("GloveR")!.Attachment?.Name);
        Assert.Null(skeleton.FindSlot("Bow")!.Attachment);
    }
}

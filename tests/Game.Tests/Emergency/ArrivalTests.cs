/*
 * Loads the BackYard2 scene with a Fox patient and steps a simulated world to check when the crew
 * unloads, when the corridor is requested, and which animation events are ignored. Each test
 * starts with Arrival(), which fills _w and returns the scene's PlayAnimationBackYard2; the test
 * then moves time through _w and reads the component, RequestedScene and the sounds. Nothing can
 * be stepped before Arrival() has run, because _w is null until then.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using static AnimalHospital.Game.Tests.Support.SceneWorld;

namespace AnimalHospital.Game.Tests.Emergency;

/// <summary>The arrival in the back yard: the unloading on the ambulance's event, and the way on to the corridor.</summary>
public sealed class ArrivalTests : IDisposable
{
    private TestWorld? _w;

    public void Dispose() => _w?.Dispose();

    private PlayAnimationBackYard2 Arrival()
    {
        // The skin is stored as the enum's number. Fox here is what makes the unload test expect
        // the skin name "FoxNacked".
        _w = At(nameof(Scenes.BackYard2), arrange: () => AccidentChooise.accidentSkinPacient = (int)AccidentChooise.Skins.Fox);
        return Only<PlayAnimationBackYard2>();
    }

    [Fact]
    public void The_crew_unloads_the_undressed_patient_at_the_action_event_and_the_racoon_walk_leads_to_the_corridor()
    {
        var arrival = Arrival();
        var patient = arrival.CharacterAnimationDog!;
        Assert.False(patient.SceneObject.ActiveSelf);

        _w!.StepUntil(() => arrival.IsUnloading, 5f);
        // This extra frame is part of the three-frame allowance in the time check below.
        _w.Step();

        Assert.InRange(Time.TimeSinceLevelLoad, EmergencyContent.ActionEventTime, EmergencyContent.ActionEventTime + 3 * _w.FrameDelta);
        Assert.True(patient.SceneObject.ActiveSelf);
        Assert.Equal("FoxNacked", patient.SceneObject.GetComponent<ScriptSetSkins>()!.skin);
        Assert.Equal("Idle1", patient.AnimationState.GetCurrent(0)!.Animation.Name);
        Assert.Equal("PandaWalk", arrival.CharacterAnimationPanda!.AnimationState.GetCurrent(0)!.Animation.Name);
        Assert.Equal("RacoonWalk", arrival.CharacterAnimationRacoon!.AnimationState.GetCurrent(0)!.Animation.Name);
        Assert.True(Playing(PlayAnimationBackYard2.StretcherSound));

        _w.StepUntil(() => RequestedScene == nameof(Scenes.Corridor), 10f);

        float end = EmergencyContent.ActionEventTime + EmergencyContent.UnloadWalkLength;
        // The corridor is due when the walk that starts at the action event ends, so the two
        // lengths add up; the request may come up to four frames late but not early.
        Assert.InRange(Time.TimeSinceLevelLoad, end, end + 4 * _w.FrameDelta);
        _w.AssertNoErrors();
    }

    [Theory]
    [InlineData("Other", "AmbulanceBackYard")]
    [InlineData("Action", "AmbulanceIdle")]
    public void An_event_of_another_name_or_during_another_clip_does_not_unload(string eventName, string clip)
    {
        var arrival = Arrival();
        var ambulance = arrival.CharacterAnimation!.AnimationState;
        // Each case gets one half right: the first has the expected clip with a foreign event, the
        // second the expected event on a foreign clip. The event sits at 0.2 s of a 1 s clip, so
        // the 0.5 s stepped below passes it while the clip still plays.
        ambulance.SetAnimation(0, new Animation(clip, 1f).AddEvent(eventName, 0.2f), false);

        _w!.StepSeconds(0.5f);

        Assert.False(arrival.IsUnloading);
        Assert.False(arrival.CharacterAnimationDog!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Skip_goes_on_to_the_corridor()
    {
        var arrival = Arrival();

        arrival.Skip();
        arrival.Skip();
        _w!.Step();

        // One switch: a second press while it runs asks for nothing more.
        Assert.Equal(nameof(Scenes.Corridor), RequestedScene);
        _w.AssertNoErrors();
    }
}

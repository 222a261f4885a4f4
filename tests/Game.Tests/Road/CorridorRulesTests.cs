/*
 * Plays the corridor by hand with swipes and keys to check lane changes, collisions, the pause
 * menu and the patient's picture. Most tests begin with Running, which loads the scene and waits
 * for the run to start. Two begin on the road instead, set static fields there and then load the
 * corridor, because those statics outlive the scene change.
 */
using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.Game.SceneData;
using AnimalHospital.TestKit;
using static AnimalHospital.Game.Tests.Support.SceneWorld;

namespace AnimalHospital.Game.Tests.Road;

/// <summary>The corridor's lanes, what the trolley runs into, and its menu beside the road's leftover state.</summary>
public sealed class CorridorRulesTests : IDisposable
{
    private TestWorld? _w;

    public void Dispose() => _w?.Dispose();

    /// <summary>
    /// Returns once the run flag is up, so that swipes and collisions fall into the running phase
    /// and not into the lead-in.
    /// </summary>
    private BrumoController Running()
    {
        _w = At(nameof(Scenes.Corridor));
        _w.StepUntil(() => Only<CorridorPlayground>().run, 5f);
        return Only<BrumoController>();
    }

    /// <summary>
    /// X stays at 900 and Y moves by 400, up from 300 to 700 or down from 700 to 300, which makes
    /// the gesture purely vertical.
    /// </summary>
    private void Swipe(bool up) =>
        _w!.Swipe(new Vector2(900f, up ? 300f : 700f), new Vector2(900f, up ? 700f : 300f), 6);

    [Fact]
    public void The_bottom_and_top_lanes_are_the_ends_and_a_second_swipe_during_a_change_is_ignored()
    {
        var runner = Running();
        Swipe(up: false);
        _w!.Step(30);
        // Lane 3 is the bottom one, so the swipe down leaves the runner there.
        Assert.Equal(3, runner.curentLine);

        // No frames are stepped between the two swipes, so the second comes while the first change
        // is still under way. The lane goes from 3 to 2, not to 1.
        Swipe(up: true);
        Swipe(up: true);
        _w.Step(30);
        Assert.Equal(2, runner.curentLine);
        Assert.Equal(CorridorScene.Lines[2], runner.Transform.Position.Y, 3);

        // Each swipe gets 30 frames to finish its change. From lane 2 the first two lead to 1 and
        // 0, and the other two must leave the runner at 0.
        for (int n = 0; n < 4; n++)
        {
            Swipe(up: true);
            _w.Step(30);
        }
        Assert.Equal(0, runner.curentLine);
    }

    [Fact]
    public void A_patient_run_into_stops_falls_and_stands_idle_on_its_second_track_a_moment_later()
    {
        var runner = Running();
        // Picks a patient whose Y equals the bottom lane's value exactly. No swipe follows, so the
        // trolley has to meet it without steering.
        var patient = SceneObject.FindObjectsOfType<Obstacle>().First(o => o.isPatient && CorridorScene.Lines[3] == o.Transform.Position.Y);
        _w!.StepUntil(() => _w.HasLog("Go"), 10f);

        Assert.Equal(0f, patient.speed);
        Assert.Equal("Collision", patient.animation!.AnimationState.GetCurrent(0)!.Animation.Name);
        _w.StepSeconds(1.6f);
        // Idle plays on track 1, apart from the collision on track 0. If track 1 is empty, the
        // comparison fails with a clear message instead of a null exception.
        Assert.Equal("Idle", patient.animation.AnimationState.GetCurrent(1)?.Animation.Name);
    }

    [Fact]
    public void A_thing_with_a_child_drops_it_onto_the_trolley_once()
    {
        var runner = Running();
        Swipe(up: true);
        _w!.StepUntil(() => SceneObject.Find("skeletChild")!.Transform.Parent == runner.Transform, 10f);
        var child = SceneObject.Find("skeletChild")!;
        // The child changes its parent first and reaches its place later, so its position, now
        // relative to the trolley, is compared after this wait.
        _w.StepSeconds(1.1f);

        Assert.Equal(Obstacle.SkeletonOnTrolley, child.Transform.LocalPosition);
        Assert.Equal(1, child.GetComponent<SkeletonAnimation>()!.SortingOrder);
    }

    [Fact]
    public void The_menu_pauses_and_resumes_whatever_the_last_drive_left_behind()
    {
        _w = At(nameof(Scenes.Road));
        // What a drive that ended in a loss leaves in the road's statics.
        Timer.timer = 0f;
        RoadCreator.isWin = true;
        CarController.isCrash = true;
        // The statics are set before this load so that the corridor starts with a lost drive's
        // values already in place.
        SceneManager.LoadScene(nameof(Scenes.Corridor));
        _w.Step(30);
        var display = Only<ButtonController>();
        Assert.False(display.isPause || display.isBreak);

        _w.PressKey(Key.Escape);
        _w.Step();
        // Comparing flag and time scale as a pair catches a menu that shows as paused while time
        // runs on, or the reverse.
        Assert.Equal((true, 0f), (display.isPause, Time.TimeScale));
        _w.PressKey(Key.Escape);
        _w.Step();
        Assert.Equal((false, 1f), (display.isPause, Time.TimeScale));
        Assert.True(Tarko.Audio.AudioControllerBase.IsSoundPlaying(CorridorPlayground.Music, false));
    }

    [Theory]
    [InlineData(AccidentChooise.Skins.Cat, "patient/lying-cat")]
    [InlineData(AccidentChooise.Skins.Puma, "patient/lying-puma")]
    public void The_run_s_patient_lies_on_the_trolley(AccidentChooise.Skins animal, string picture)
    {
        _w = At(nameof(Scenes.Road));
        // Has to be set before the corridor loads, since the picture on the trolley is chosen from
        // it at the start of the scene.
        AccidentChooise.accidentSkinPacient = (int)animal;
        SceneManager.LoadScene(nameof(Scenes.Corridor));
        _w.Step(2);
        var skeleton = Only<BrumoController>().brumonAnimations!.Skeleton;
        Assert.Equal(picture, skeleton.FindSlot("Patient")!.Attachment!.Sprite!.Name);
    }
}

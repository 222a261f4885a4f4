/*
 * Plays the accident scene in a test world and checks it from the arrival to the change of scene.
 * The layout and its position are static fields of AccidentChooise, so they are set in the arrange
 * step, before the controller is looked up and the run is stepped. PlayAnimationAccident then
 * moves through its steps as frames pass, and the tests read StateGame, the positions, the clips
 * played and the requested scene. The smaller classes below boot a world of their own where a
 * special scene or a bare component is needed.
 */
using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using static AnimalHospital.Game.Tests.Support.SceneWorld;

namespace AnimalHospital.Game.Tests.Emergency;

/// <summary>The accident site: the drawn layout, the camera and the police car, and the pick-up of the patient.</summary>
public sealed class AccidentSiteTests : IDisposable
{
    /// <summary>
    /// Null until a test makes its world, because each test chooses its own layout first; Dispose
    /// allows for a test that failed before that.
    /// </summary>
    private TestWorld? _w;

    public void Dispose() => _w?.Dispose();

    /// <summary>
    /// Opens the accident scene with the given layout and position and returns its controller. The
    /// pair is not checked here: an empty name asks for a random layout, and a name of no layout
    /// leaves layoutInstance null.
    /// </summary>
    private AccidentController Site(string layout, int position)
    {
        _w = At(nameof(Scenes.Accident), arrange: () => (AccidentChooise.accidentName, AccidentChooise.accidentPos) = (layout, position));
        return Only<AccidentController>();
    }

    /// <summary>
    /// Sites stand 16 units apart, so the position is (number - 1) * 16: Ambulance4 stands at 3 *
    /// 16 = 48.
    /// </summary>
    [Theory]
    [InlineData("Ambulance1", 0)]
    [InlineData("Ambulance2", 16)]
    [InlineData("Ambulance3", 32)]
    [InlineData("Ambulance4", 48)]
    [InlineData("Ambulance5", 64)]
    public void The_drawn_layout_is_made_at_its_site_and_its_patient_is_picked_up_before_the_ride(string layout, int position)
    {
        var site = Site(layout, position);
        var pickUp = site.layoutInstance!.GetComponent<PlayAnimationAccident>()!;
        var police = Only<AccidentChooise>().car!;
        // Recording has to begin before the run is stepped, or the first clips would be missing
        // from the lists compared at the end.
        var ambulance = Record(pickUp.CharacterAnimationCar!);
        var panda = Record(pickUp.CharacterAnimationPanda!);
        var patient = Record(pickUp.CharacterAnimationDog!);
        Assert.Equal(layout, site.layoutInstance.Name);
        Assert.Equal(position, site.layoutInstance.Transform.Position.X);
        Assert.Equal(new Vector3(position, 0f, -10f), Camera.Main!.Transform.Position);
        // The police car starts 10 units left of the site and must have reached it by the end,
        // where its position is checked again.
        Assert.Equal(position - 10f, police.Position.X);
        Assert.True(Playing(AccidentController.SirenSound) && Playing(AccidentChooise.PainSound));

        _w!.StepUntil(() => RequestedScene == nameof(Scenes.InAmbulance1), 20f);

        // One second's wait, the drive up, the crew's walk, the lift (1.667 s), the put (0.633 s), the walk back and the drive off.
        Assert.InRange(Time.TimeSinceLevelLoad, 11.3f, 11.3f + 8 * _w.FrameDelta);
        Assert.True(AccidentChooise.executed);
        Assert.Equal(position, police.Position.X, 3);
        Assert.Equal(pickUp.finishRunFinish!.Position.X, pickUp.CharacterAnimationCar!.Transform.Position.X, 3);
        // The patient hangs under the doctors' transform once loaded, so it moves along with them;
        // its drawing order and its shadow change to suit.
        Assert.Same(pickUp.doctors, pickUp.CharacterAnimationDog!.Transform.Parent);
        Assert.Equal(PlayAnimationAccident.LoadedOrder, pickUp.CharacterAnimationDog.SortingOrder);
        Assert.False(pickUp.shadow!.ActiveSelf);
        // The full sequences are compared, so a clip that is skipped, repeated or started out of
        // order fails even if the run ends in the right place.
        Assert.Equal(["AmbulanceWalk", "AmbulanceIdle", "AmbulanceWalk"], ambulance);
        Assert.Equal(["PandaWalkForward", "PandaPick", "PandaPut", "PandaWalkBackWard"], panda);
        Assert.Equal(["Idle", "Pick", "Put", "Walk"], patient);
        _w.AssertNoErrors();
    }

    [Fact]
    public void Each_step_the_pick_up_stores_is_reported_with_the_site_as_it_is_stored()
    {
        // The handler reads StateGame while the event is being raised. Equal numbers, such as (2,
        // 2), therefore show that the step was stored before it was reported; reporting first
        // would give (2, 1).
        var heard = new List<(string Scene, int Number, int Stored)>();
        _w = At(nameof(Scenes.Accident), arrange: () =>
        {
            (AccidentChooise.accidentName, AccidentChooise.accidentPos) = ("Ambulance2", 16);
            // Subscribed during the arrangement, so that the very first step is heard too.
            StoryProgress.StageStored += s => heard.Add((s.Scene.Name, s.Number, Only<PlayAnimationAccident>().StateGame));
        });

        _w.StepUntil(() => RequestedScene is not null, 20f);

        Assert.Equal([(nameof(Scenes.Accident), 1, 1), (nameof(Scenes.Accident), 2, 2), (nameof(Scenes.Accident), 3, 3)], heard);
    }

    [Fact]
    public void The_police_car_that_drives_in_is_not_the_ambulance_of_the_pick_up()
    {
        var site = Site("Ambulance3", 32);
        var pickUp = site.layoutInstance!.GetComponent<PlayAnimationAccident>()!;
        var police = Only<AccidentChooise>().car!;

        // By step 2 both cars have arrived, which makes their resting places comparable: the
        // police car at the site's 32, the ambulance at its own stop.
        _w!.StepUntil(() => pickUp.StateGame == 2, 10f);

        Assert.NotSame(police, pickUp.CharacterAnimationCar!.Transform);
        Assert.False(police.IsChildOf(site.layoutInstance.Transform));
        Assert.Equal(32f, police.Position.X, 3);
        Assert.Equal(pickUp.finishRun!.Position.X, pickUp.CharacterAnimationCar.Transform.Position.X, 3);
    }

    [Fact]
    public void Without_an_office_call_a_random_layout_is_made_and_the_camera_stands_on_it()
    {
        var site = Site(string.Empty, 0);

        // The name drawn at random is read back from the static field. Layout numbers run from 5
        // to 9, so number 7 must give the position (7 - 5) * 16 = 32, and the layout and camera
        // must both stand there.
        int number = AccidentChooise.AccidentNumber(AccidentChooise.accidentName);
        Assert.InRange(number, 5, 9);
        Assert.Equal((number - 5) * 16, AccidentChooise.accidentPos);
        Assert.Equal(AccidentChooise.accidentName, site.layoutInstance!.Name);
        Assert.Equal(AccidentChooise.accidentPos, site.layoutInstance.Transform.Position.X);
        Assert.Equal(AccidentChooise.accidentPos, Camera.Main!.Transform.Position.X);
    }

    [Fact]
    public void A_name_of_no_layout_makes_none_and_says_so_while_the_siren_still_plays()
    {
        // A wrong name is logged as a warning, not an error, which is why the check for no errors
        // at the end still holds.
        var site = Site("Ambulance9", 16);

        Assert.Null(site.layoutInstance);
        Assert.True(_w!.HasLog("no layout for the accident \"Ambulance9\"", LogKind.Warning));
        Assert.True(Playing(AccidentController.SirenSound));
        _w.AssertNoErrors();
    }

    [Fact]
    public void Skip_counts_the_patient_as_picked_up_and_drops_the_pending_story()
    {
        var site = Site("Ambulance1", 0);
        // Six seconds in, the pick-up is about half done and has not yet asked for the next scene,
        // so the request seen below comes from the skip.
        _w!.StepSeconds(6f);
        var pickUp = site.layoutInstance!.GetComponent<PlayAnimationAccident>()!;
        int step = pickUp.StateGame;

        site.Skip();
        _w.Step(3);

        Assert.True(AccidentChooise.executed);
        Assert.Equal(nameof(Scenes.InAmbulance1), RequestedScene);
        Assert.False(SpeakingController.Plot.IsActive);
        // Two more seconds would normally carry the pick-up further; an unchanged step shows that
        // its pending story was really dropped and not just overtaken.
        _w.StepSeconds(2f);
        Assert.Equal(step, pickUp.StateGame);
    }

    [Fact]
    public void A_layout_set_to_another_scene_goes_there_once_the_patient_is_in()
    {
        var site = Site("Ambulance2", 16);
        // Set after the scene is up and before the pick-up ends, so the target has to be taken
        // from the field during the run.
        site.layoutInstance!.GetComponent<PlayAnimationAccident>()!.target = Scenes.MainMenu;
        string? requested = null;
        bool executedThen = false;

        // Both values are taken in the same frame, the one in which the request first appears. The
        // patient must already be counted in by then, not some frames later.
        _w!.StepUntil(() =>
        {
            requested = RequestedScene;
            executedThen = AccidentChooise.executed;
            return requested is not null;
        }, 20f);

        Assert.Equal(nameof(Scenes.MainMenu), requested);
        Assert.True(executedThen);
        Assert.False(_w.Waited(Scenes.InAmbulance1));
    }
}

/// <summary>The site's sounds whatever order its components start in.</summary>
public sealed class AccidentSoundOrderTests : IDisposable
{
    private const string Fixture = "AccidentSoundFixture";
    /// <summary>
    /// Adds a scene with just a camera and the two components, so that their order on the object is
    /// fixed by this code and not by the real scene.
    /// </summary>
    private readonly TestWorld _w = MenuWorld.Boot(o => o.Installers.Add(w => w.Catalogue.Add(Fixture, static () =>
    {
        new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        // The placing component first, so its first frame comes before the one that stops the sounds.
        var site = new SceneObject("Site");
        site.AddComponent<AccidentChooise>();
        site.AddComponent<AccidentController>();
    })));

    public void Dispose() => _w.Dispose();

    [Fact]
    public void The_cry_for_help_is_not_cut_off_by_the_stop_of_the_earlier_sounds()
    {
        AccidentChooise.accidentName = nameof(AccidentChooise.Accidents.Ambulance2);

        SceneManager.LoadScene(Fixture);
        // Two frames give both components their first one; the cry started by the first must
        // outlive the stop made by the second.
        _w.Step(2);

        Assert.True(Playing(AccidentChooise.PainSound));
        Assert.True(Playing(AccidentController.SirenSound));
    }
}

/// <summary>The skip button while the pick-up is still under way, with the ambulance scene in the build.</summary>
public sealed class AccidentSkipTests : IDisposable
{
    /// <summary>
    /// The ambulance scene is in the catalogue here, as a bare camera, so the switch is really
    /// carried out and the test can wait for the active scene to change.
    /// </summary>
    private readonly TestWorld _w = MenuWorld.Boot(o => o.Installers.Add(static w =>
        w.Catalogue.Add(nameof(Scenes.InAmbulance1), static () => new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>())));

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The presses follow one another with no frame between them, so three of them fall in the same
    /// frame.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Skipping_near_the_end_of_the_pick_up_leaves_once_with_no_refused_switch(int presses)
    {
        _w.Enter(nameof(Scenes.Accident), arrange: () => AccidentChooise.accidentName = nameof(AccidentChooise.Accidents.Ambulance4));
        var site = Only<AccidentController>();
        // The ambulance is about to drive off when the button is pressed.
        _w.StepSeconds(10.8f);

        for (int i = 0; i < presses; i++) site.Skip();
        _w.StepUntil(() => SceneManager.ActiveScene.Name == nameof(Scenes.InAmbulance1), 10f);
        // The extra second gives the pick-up's own departure, due at about 11.3 s, time to ask for
        // a second switch, which would show up as a logged error.
        _w.StepSeconds(1f);

        Assert.True(AccidentChooise.executed);
        _w.AssertNoErrors();
    }
}

/// <summary>A pick-up whose scene data lacks its parts says so and lets the run go on.</summary>
public sealed class AccidentPickUpDataTests : IDisposable
{
    private readonly TestWorld _w = MenuWorld.Boot();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void A_pick_up_without_its_ambulance_logs_an_error_and_leaves_with_the_patient_counted_in()
    {
        // The component gets a target and nothing else, so its ambulance and its stop are both
        // null.
        new SceneObject("BareLayout").AddComponent<PlayAnimationAccident>(p => p.target = Scenes.MainMenu);

        // Just past the one second's wait that opens the pick-up, when it first needs the
        // ambulance.
        _w.StepSeconds(1.2f);

        Assert.True(_w.HasLog("BareLayout: the pick-up lacks the ambulance or its stop", LogKind.Error));
        // The broken pick-up still sets the flag and asks for its target scene, so missing data
        // does not leave the player stuck at the site.
        Assert.True(AccidentChooise.executed);
        Assert.Equal(nameof(Scenes.MainMenu), RequestedScene);
    }
}

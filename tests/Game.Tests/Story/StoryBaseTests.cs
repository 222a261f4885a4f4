/*
 * Checks the story controller's timed steps and its end, and how the patient's skin picks
 * pictures, skeleton skins and collider outlines. Tests set the static run state first, such as
 * AccidentChooise.accidentSkinPacient, then add the components and step the world so that they act
 * on it. ProbeStory records the game time of each step in Steps. PatientSkin.IndexOf turns a skin
 * into the index used by the per-skin lists, so those lists must all keep the same order.
 */
using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;
using static AnimalHospital.Game.Tests.Support.StoryWorld;
using Skins = AccidentChooise.Skins;

namespace AnimalHospital.Game.Tests.Story;

/// <summary>The story controller's steps, its end, and the patient's skins.</summary>
public sealed class StoryBaseTests : IDisposable
{
    private readonly TestWorld _w = Create();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The callback fills the fields while the component is added, before any frame runs. The
    /// object's name matters too: the error for a list that is too short begins with it.
    /// </summary>
    private static ProbeStory Story(Action<ProbeStory>? configure = null) =>
        new SceneObject("Story").AddComponent(configure);

    private static Sprite[] Pictures(int count) =>
        Enumerable.Range(0, count).Select(i => new Sprite("picture" + i, Vector2.One)).ToArray();

    [Fact]
    public void The_first_step_runs_two_seconds_after_the_scene_starts_and_the_run_s_patient_is_shown()
    {
        AccidentChooise.accidentSkinPacient = (int)Skins.Fox;
        var pictures = Pictures(6);
        var frame = new SceneObject("Picture").AddComponent<SpriteRenderer>();
        float started = Time.GameTime;
        var story = Story(s => (s.spriteList, s.spriteRender) = (pictures, frame));

        _w.StepSeconds(3f);

        // Steps holds absolute game times, so the start is subtracted. Single also shows that no
        // second step followed within the 3 s.
        StartsAt(2f, story.Steps.Single() - started);
        Assert.Same(pictures[3], frame.Sprite);
    }

    [Fact]
    public void A_tool_reaches_the_organ_its_scene_controller_holds()
    {
        var organ = new SceneObject("Organ").AddComponent<ScriptOrgan>();
        var story = Story(s => s.organScript = organ);
        var tool = new SceneObject("Tool").AddComponent<ProbeTool>(t => t.playAnimation = story);

        _w.StepSeconds(2.1f);

        // The tool has no organ of its own and reaches it through the story controller.
        Assert.Same(organ, tool.playAnimation!.organScript);
        Assert.Null(Story().organScript);
    }

    [Fact]
    public void Two_resumes_in_one_frame_run_two_steps_and_the_newer_is_held()
    {
        var story = Story();
        _w.StepSeconds(2.1f);
        // The automatic first step at 2 s has run by now; it is cleared so that only the resumed
        // steps are counted.
        story.Steps.Clear();

        story.PlayStory(0f);
        var first = story.twnStory;
        story.PlayStory(0f);
        // twnStory keeps only the newer tween, but the older one is not cancelled, so both steps
        // run in the next frame.
        Assert.NotEqual(first, story.twnStory);
        _w.Step();

        Assert.Equal(2, story.Steps.Count);
    }

    [Fact]
    public void Destroying_the_controller_drops_its_pending_step_and_all_pending_speech()
    {
        var story = Story();
        _w.Step();
        SpeakingController.Plot = Tween.DelayedCall(1f, story.Lumo);
        SpeakingController.Say("line-a", 0.5f);

        // Three things are pending here: the controller's first step at 2 s, the plot step at 1 s
        // and the line at 0.5 s. Destroying the controller must drop them all, and listening for 3
        // s goes past each due time.
        EngineObject.Destroy(story.SceneObject);
        var heard = _w.Listen(3f, "line-a");

        Assert.Empty(story.Steps);
        Assert.Empty(heard["line-a"]);
        Assert.False(SpeakingController.Plot.IsActive);
    }

    [Fact]
    public void A_replaced_pending_step_also_dies_with_its_controller()
    {
        var story = Story();
        _w.StepSeconds(2.1f);
        story.Steps.Clear();
        story.PlayStory(1f);
        // twnStory now refers to the second step only. The first must be dropped as well, or it
        // would run at 1 s on a destroyed controller.
        story.PlayStory(1f);

        EngineObject.Destroy(story.SceneObject);
        _w.StepSeconds(1.5f);

        Assert.Empty(story.Steps);
        _w.AssertNoErrors();
    }

    [Fact]
    public void The_end_of_an_operation_ends_the_current_operation_and_asks_for_the_operating_room()
    {
        // Starts from operation 3, so that the -1 below can only come from TheEnd. The default of
        // 0 in GetInt keeps a missing key from passing as either expected value.
        DataManager.SetCurrentOperation(3);

        Story().TheEnd();

        Assert.Equal(-1, PreferenceStore.GetInt("CURRENTOPERATION", 0));
        Assert.Equal(1, PreferenceStore.GetInt("THEEND", 0));
        Assert.Equal(nameof(Scenes.Operational), SceneLoaderBase.GetTransitionHandler()?.target_scene);
    }

    /// <summary>
    /// Pins the order in which scenes must fill their per-skin lists. A changed index would show
    /// one animal's picture or outline for another.
    /// </summary>
    [Theory]
    [InlineData(Skins.Cat, 0)]
    [InlineData(Skins.Dog, 1)]
    [InlineData(Skins.Racoon, 2)]
    [InlineData(Skins.Fox, 3)]
    [InlineData(Skins.Pig, 4)]
    [InlineData(Skins.Puma, 5)]
    public void Per_skin_lists_run_cat_dog_racoon_fox_pig_puma(Skins skin, int index) =>
        Assert.Equal(index, PatientSkin.IndexOf(skin));

    /// <summary>
    /// In InAmbulance1 the mini game number decides: 1 is still dressed, 2 to 199 are undressed,
    /// and 200 is dressed again. The other rows show scenes that go by their name, such as
    /// Accident, which stays dressed at 100.
    /// </summary>
    [Theory]
    [InlineData("Accident", 100, "Dog")]
    [InlineData("SceneOfCutting", 0, "DogNacked")]
    [InlineData("OperationalMap", 300, "DogNacked")]
    [InlineData("Operational", 0, "DogNacked")]
    [InlineData("BackYard2", 0, "DogNacked")]
    [InlineData("InAmbulance1", 1, "Dog")]
    [InlineData("InAmbulance1", 2, "DogNacked")]
    [InlineData("InAmbulance1", 35, "DogNacked")]
    [InlineData("InAmbulance1", 199, "DogNacked")]
    [InlineData("InAmbulance1", 200, "Dog")]
    public void The_patient_is_undressed_after_the_cutting_and_until_the_resuscitation(string scene, int miniGame, string skin) =>
        Assert.Equal(skin, ScriptSetSkins.SkinFor(scene, "Dog", miniGame));

    [Fact]
    public void A_racoon_undressed_falls_back_to_the_skin_spelt_with_two_c_and_its_object_is_shown()
    {
        AccidentChooise.accidentSkinPacient = (int)Skins.Racoon;
        DataManager.miniGame = 50;
        // The skeleton has RaccoonNacked but no RacoonNacked, so the name built from the skin
        // finds nothing and the other spelling must be tried. The dressed Racoon is there as well,
        // to show that it is not chosen instead.
        var data = new SkeletonData("Patient").AddSlot("Body", "Body").AddSkin("RaccoonNacked").AddSkin("Racoon");
        var patient = new SceneObject("Patient").AddComponent<SkeletonAnimation>(s => s.SkeletonData = data);
        var objects = Enumerable.Range(0, 6).Select(i => new SceneObject("look" + i)).ToArray();
        // All are hidden first, so the one shown afterwards, at the racoon's index 2, was switched
        // on by the script.
        foreach (var o in objects) o.SetActive(false);
        var skins = patient.SceneObject.AddComponent<ScriptSetSkins>(s => (s.Character, s.spriteList) = (patient, objects));

        _w.Step();

        Assert.Equal("RaccoonNacked", skins.skin);
        Assert.Equal("RaccoonNacked", patient.Skeleton.Skin?.Name);
        Assert.True(_w.HasLog("Skin: RaccoonNacked", LogKind.Log));
        Assert.Equal([false, false, true, false, false, false], objects.Select(o => o.ActiveSelf));
    }

    [Fact]
    public void The_patient_body_takes_the_outline_of_its_animal()
    {
        AccidentChooise.accidentSkinPacient = (int)Skins.Pig;
        // Each outline has a different width, i + 1, so the copied path tells which one was taken.
        // Pig is index 4 and gives the outline 5 wide.
        var outlines = Enumerable.Range(0, 6)
            .Select(i => new SceneObject("outline" + i).AddComponent<PolygonCollider2D>(c => c.Points = [new(0, 0), new(i + 1, 0), new(0, 1)]))
            .ToArray();
        var body = new SceneObject("Body");
        var own = body.AddComponent<PolygonCollider2D>();
        body.AddComponent<Pacient>(p => p.listColliders = outlines);

        _w.Step();

        Assert.Equal(outlines[4].GetPath(0), own.GetPath(0));
        Assert.True(_w.HasLog("Skin: Pig", LogKind.Log));
    }

    [Fact]
    public void Per_skin_lists_too_short_for_the_skin_are_reported_and_leave_things_as_they_are()
    {
        AccidentChooise.accidentSkinPacient = (int)Skins.Puma;
        var frame = new SceneObject("Picture").AddComponent<SpriteRenderer>();
        var before = frame.Sprite;
        // Puma needs index 5, but this list ends at 2 and the collider list below is empty, so
        // both lookups miss.
        Story(s => (s.spriteList, s.spriteRender) = (Pictures(3), frame));
        var body = new SceneObject("Body");
        var own = body.AddComponent<PolygonCollider2D>();
        var path = own.GetPath(0);
        body.AddComponent<Pacient>(p => p.listColliders = []);

        _w.Step();

        Assert.Same(before, frame.Sprite);
        Assert.Equal(path, own.GetPath(0));
        // Each short list is reported once and by its own name, so a scene set up wrongly can be
        // found from the log.
        Assert.Equal(1, _w.Count("Story spriteList: no entry for the skin Puma at index 5", LogKind.Error));
        Assert.Equal(1, _w.Count("Body listColliders: no entry for the skin Puma at index 5", LogKind.Error));
        Assert.DoesNotContain(_w.Log, e => e.Kind == LogKind.Exception);
    }
}

/*
 * Drives the Cabinet scene's PlayAnimationOffice through the emergency call and checks its step
 * times, its sounds, its random draws and its skip button. Office() loads the scene after an
 * optional arrangement of the saved data and returns the component; the tests then either step
 * time until StateGame or RequestedScene changes, or call the draw methods directly. The draws
 * take entries out of the bags DataManager.listAccident and DataManager.listPacient and leave the
 * result in static fields of AccidentChooise, so bags and results are checked together.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko.Audio;
using static AnimalHospital.Game.Tests.Support.SceneWorld;

namespace AnimalHospital.Game.Tests.Emergency;

/// <summary>The office call: its timeline, the draw from the saved bags and the skip button.</summary>
public sealed class OfficeTests : IDisposable
{
    private TestWorld? _w;

    public void Dispose() => _w?.Dispose();

    private PlayAnimationOffice Office(Action? arrange = null)
    {
        _w = At(nameof(Scenes.Cabinet), arrange: arrange);
        return Only<PlayAnimationOffice>();
    }

    /// <summary>
    /// One drawn number fixes everything else: entry 2 gives layout Ambulance3, position 2 * 16 =
    /// 32 and line bm-(2 + 5) = bm-7.
    /// </summary>
    [Theory]
    [InlineData(0, "Ambulance1", 0, "bm-5")]
    [InlineData(1, "Ambulance2", 16, "bm-6")]
    [InlineData(2, "Ambulance3", 32, "bm-7")]
    [InlineData(3, "Ambulance4", 48, "bm-8")]
    [InlineData(4, "Ambulance5", 64, "bm-9")]
    public void The_call_names_the_drawn_layout_and_sets_the_site(int drawn, string layout, int position, string line)
    {
        // A bag with a single entry leaves the random draw no choice, and must be empty
        // afterwards.
        var office = Office(() => DataManager.listAccident = [drawn]);

        _w!.StepUntil(() => office.StateGame == 7, 20f);

        Assert.Equal(layout, AccidentChooise.accidentName);
        Assert.Equal(position, AccidentChooise.accidentPos);
        Assert.True(Playing(line));
        Assert.True(_w.HasLog("Accident is " + layout, LogKind.Log));
        Assert.Empty(DataManager.listAccident);
    }

    [Fact]
    public void Five_calls_draw_every_layout_and_six_every_animal_before_a_bag_is_refilled()
    {
        // Empty bags make the first draw of each kind refill its bag, so the counting below starts
        // at a full one.
        var office = Office(() => (DataManager.listAccident, DataManager.listPacient) = ([], []));
        var layouts = new List<int>();
        var animals = new List<int>();

        // Twelve calls use up two bags of six animals exactly. The layouts, five to a bag, are
        // already into a third, so only their first ten are compared.
        for (int call = 0; call < 12; call++)
        {
            // RandomAccident returns a number from 5 to 9, so taking off 5 gives the layout's
            // index in the bag.
            layouts.Add(office.RandomAccident() - 5);
            office.RandomPacient();
            animals.Add(AccidentChooise.accidentSkinPacient);
        }

        Assert.Equal([0, 1, 2, 3, 4], layouts.Take(5).Order());
        Assert.Equal([0, 1, 2, 3, 4], layouts.Skip(5).Take(5).Order());
        Assert.Equal([0, 1, 2, 3, 4, 5], animals.Take(6).Order());
        Assert.Equal([0, 1, 2, 3, 4, 5], animals.Skip(6).Order());
        // The stored text must match the bag in memory after the last draw, which shows that the
        // draws are written back to the preferences.
        Assert.Equal(PreferenceStore.GetString(DataManager.Keys.ListAccident, "?"), IntArrayText(DataManager.listAccident));
    }

    [Fact]
    public void The_patient_type_key_holds_the_bag_position_not_the_animal()
    {
        var office = Office(() => DataManager.listPacient = [5, 3, 1]);
        int before = DataManager.listPacient.Length;

        _w!.StepUntil(() => office.IsDrawn, 20f);

        int position = PreferenceStore.GetInt(DataManager.Keys.TypePacient, -1);
        Assert.InRange(position, 0, before - 1);
        // The key is an index into the bag as it was before the draw: a stored 1 means the animal
        // 3 here. Reading the key as the animal itself would give a different patient.
        Assert.Equal(new[] { 5, 3, 1 }[position], AccidentChooise.accidentSkinPacient);
        Assert.Equal(before - 1, DataManager.listPacient.Length);
    }

    [Fact]
    public void The_story_runs_its_steps_in_time_and_leaves_for_the_back_yard()
    {
        var office = Office(() => DataManager.SetMiniGame(40));
        var clips = Record(office.CharacterBrumo!);
        Assert.Equal(0, DataManager.miniGame);
        var heard = new List<(string Clip, float At)>();
        string[] listened = ["bm_sg-2", "bm-3", "telephone", "bm-4", "bm-10", "Shagi"];
        var was = new HashSet<string>();

        _w!.StepUntil(() =>
        {
            foreach (var clip in listened)
                if (Playing(clip) && was.Add(clip)) heard.Add((clip, Time.TimeSinceLevelLoad));
            return RequestedScene is not null;
        }, 40f);

        // The first step a second in, then each step after the one before: lines, the ring and fixed pauses.
        string call = AccidentChooise.CallLine(AccidentChooise.AccidentNumber(AccidentChooise.accidentName));
        // Ten waits make eleven steps, the first at 1 s. The zero wait puts the ring at the same
        // moment as the step before it, and bm-4 follows at steps[5], a ring and 1.4 s later. The
        // drawn layout's own line is one of the waits, so the name is read only after the run.
        float[] waits = [Voice("bm_sg-2"), Voice("bm-3"), 0f, Effect("telephone"), 1.4f, Voice("bm-4"), Voice(call), Voice("bm-10"), 1.333f, 7.233f];
        var steps = new float[waits.Length + 1];
        steps[0] = 1f;
        for (int i = 0; i < waits.Length; i++) steps[i + 1] = steps[i] + waits[i];
        // Only the steps at which a listened clip begins are picked; steps[10] is the departure
        // and is checked separately.
        float[] expected = [steps[0], steps[1], steps[3], steps[5], steps[7], steps[9]];
        Assert.Equal(listened, heard.Select(h => h.Clip));
        // A step can begin only on a frame, so lateness adds up along the chain. The allowance
        // therefore grows from two frames for the first clip to twelve for the sixth.
        for (int i = 0; i < expected.Length; i++) Assert.InRange(heard[i].At, expected[i] - 0.02f, expected[i] + (2 * i + 2) * _w.FrameDelta);
        Assert.InRange(Time.TimeSinceLevelLoad, steps[10], steps[10] + 13 * _w.FrameDelta);
        Assert.Equal(nameof(Scenes.BackYard), RequestedScene);
        Assert.Equal(PlayAnimationOffice.LastStep, office.StateGame);
        Assert.Equal(["Talk", "Idle", "Pick", "Hold", "Put", "Walk"], clips);
        _w.AssertNoErrors();
    }

    [Fact]
    public void Each_step_the_call_stores_is_reported_with_the_office_as_it_is_stored()
    {
        var heard = new List<(string Scene, int Number, int Stored)>();
        // The handler is attached before the office exists, so it looks the component up when the
        // event comes. Reading StateGame inside the handler is what proves that the step is
        // already set when it is reported; each entry must hold the same number twice.
        var office = Office(() => StoryProgress.StageStored += s => heard.Add((s.Scene.Name, s.Number, Only<PlayAnimationOffice>().StateGame)));

        _w!.StepUntil(() => RequestedScene is not null, 40f);

        Assert.Equal(PlayAnimationOffice.LastStep, office.StateGame);
        Assert.Equal(Enumerable.Range(0, PlayAnimationOffice.LastStep + 1).Select(n => (nameof(Scenes.Cabinet), n, n)), heard);
    }

    [Fact]
    public void A_step_past_the_last_does_nothing()
    {
        var office = Office();
        // With the state already at the last step, another Lumo() must neither draw nor ask for a
        // scene.
        office.StateGame = PlayAnimationOffice.LastStep;

        office.Lumo();
        _w!.Step(5);

        Assert.Null(RequestedScene);
        Assert.False(office.IsDrawn);
    }

    /// <summary>
    /// At step 2 nothing has been drawn yet and Skip has to draw; at step 7 the call has drawn and
    /// Skip must leave the bags alone. Either way one entry is gone, so 4 layouts and 5 animals
    /// remain.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(7, 1)]
    public void Skip_draws_only_when_the_call_has_not_and_only_once(int stepReached, int drawsTaken)
    {
        var office = Office(() => (DataManager.listAccident, DataManager.listPacient) = ([], []));
        _w!.StepUntil(() => office.StateGame == stepReached, 20f);

        office.Skip();
        office.Skip();

        Assert.Equal(5 - drawsTaken, DataManager.listAccident.Length);
        Assert.Equal(6 - drawsTaken, DataManager.listPacient.Length);
        Assert.Equal(1, _w.Count("Accident is ", LogKind.Log));
        Assert.Equal(nameof(Scenes.BackYard), RequestedScene);
        Assert.False(AccidentChooise.executed);
        // Three more seconds show that the timeline has stopped: a step still waiting would move
        // StateGame on.
        int state = office.StateGame;
        _w.StepSeconds(3f);
        Assert.Equal(state, office.StateGame);
    }

    /// <summary>
    /// From 7, -1, 2 only the 2 is valid, so the number is 2 + 5 = 7 and the bag ends empty. From 9
    /// nothing is left, so the bag is refilled with five and one is drawn, leaving 4. An "only" of
    /// -1 means that any layout will do.
    /// </summary>
    [Theory]
    [InlineData(new[] { 7, -1, 2 }, 2)]
    [InlineData(new[] { 9 }, -1)]
    public void Entries_outside_the_layouts_are_dropped_with_a_warning_and_the_bag_is_redrawn(int[] bag, int only)
    {
        var office = Office(() => DataManager.listAccident = bag);

        int number = office.RandomAccident();

        Assert.True(_w!.HasLog("The accident bag held", LogKind.Warning));
        Assert.InRange(number, 5, 9);
        if (only >= 0) Assert.Equal(only + 5, number);
        Assert.All(DataManager.listAccident, v => Assert.InRange(v, 0, 4));
        Assert.Equal(only >= 0 ? 0 : 4, DataManager.listAccident.Length);
        // The returned number and the stored layout name must agree, because the call line is
        // looked up from the name.
        Assert.Equal(number, AccidentChooise.AccidentNumber(AccidentChooise.accidentName));
    }

    [Fact]
    public void Animals_outside_the_skins_are_dropped_with_a_warning()
    {
        var office = Office(() => DataManager.listPacient = [6, 4, 12]);

        int position = office.RandomPacient();

        // The position counts in the cleaned bag: 6 and 12 are dropped, which moves the 4 from
        // index 1 to index 0.
        Assert.Equal(0, position);
        Assert.Equal((int)AccidentChooise.Skins.Pig, AccidentChooise.accidentSkinPacient);
        Assert.True(_w!.HasLog("The patient bag held 2 entries", LogKind.Warning));
        Assert.Empty(DataManager.listPacient);
    }

    private static string IntArrayText(int[] values) => IntArrayPreference.Encode(values);

    /// <summary>
    /// The lengths come from the sounds themselves, so the expected timeline follows when a
    /// recording is replaced by a longer or shorter one.
    /// </summary>
    private static float Voice(string key) => LanguageAudio.GetSoundByName(key, true)!.Length;

    private static float Effect(string name) => LanguageAudio.GetSoundByName(name, false)!.Length;
}

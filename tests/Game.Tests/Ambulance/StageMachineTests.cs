/*
 * Runs single steps of the ride by setting a stage in DataManager and calling Controller.Lumo,
 * then compares what was stored, lit, said and animated. The constructor parks the ride at stage
 * 5, which has no step, so nothing else advances while a test sets up its case. Stages go through
 * DataManager.miniGame, and the world's record of stored stages shows the path taken. Later tests
 * follow a whole save, from the flat alarm through the spoken line to the hospital scene, with the
 * shared helpers WatchTheSave and AssertOneLeaveForTheHospital. The last ones cover pausing,
 * leaving and the countdown.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;
using static AnimalHospital.Game.Tests.Support.AmbulanceWorld;

namespace AnimalHospital.Game.Tests.Ambulance;

/// <summary>The ride's stage machine: what each step stores, lights up and runs next, its complications and its check.</summary>
public sealed class StageMachineTests : IDisposable
{
    private readonly TestWorld _w;

    public StageMachineTests()
    {
        _w = Create(tapMode: true);
        // Stage 5 is no stage, so the ride rests until a test runs a step.
        _w.Enter(5);
        _w.StepSeconds(0.5f);
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Stages in the order the ride stored them. A stage a test sets itself before Lumo is not
    /// among them, so one step of the ride gives a list of one.
    /// </summary>
    private int[] Stored => _w.Stages().Numbers.ToArray();

    /// <summary>
    /// The index of the name in ItemNames is used in listActivationItem, so both must keep the same
    /// order. A name that is not in ItemNames gives -1 and the lookup throws.
    /// </summary>
    private bool Lit(string item) => Controller.listActivationItem[Array.IndexOf(InAmbulance.ItemNames, item)]!.shine!.Enabled;

    [Fact]
    public void A_stored_stage_that_is_no_step_only_logs()
    {
        Assert.True(_w.HasLog("no step for the stage 5"));
        Assert.Empty(Stored);
        Assert.Equal(5, DataManager.miniGame);
        // Balon1 is left out of the check, so its light may be on or off at rest.
        Assert.DoesNotContain(InAmbulance.ItemNames, n => n != InAmbulance.Balon1 && Lit(n));
    }

    [Theory]
    [InlineData(-5)]
    [InlineData(201)]
    [InlineData(999999)]
    public void A_stored_stage_out_of_range_is_warned_of_and_the_ride_starts_from_its_beginning(int stored)
    {
        _w.Enter(stored);
        // Waits for two stored stages, since the first is only the reset to 0; the second shows
        // that the step of stage 0 really ran.
        _w.StepUntil(() => Stored.Length > 1, 3f);

        Assert.True(_w.HasLog("the saved ride stage " + stored + " is not a stage; starting the ride from its beginning", LogKind.Warning));
        // The ride stores its beginning in place of the saved stage, and the step of stage 0 stores 1.
        Assert.Equal([0, 1], Stored.Take(2));
        Assert.Equal(1, DataManager.miniGame);
        _w.AssertNoErrors();
    }

    /// <summary>
    /// All rows but the last go up by one. Stage 40 leads back to 18, so the next stage can't be
    /// had by adding one.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(6, 7)]
    [InlineData(7, 8)]
    [InlineData(11, 12)]
    [InlineData(13, 14)]
    [InlineData(15, 16)]
    [InlineData(18, 19)]
    [InlineData(22, 23)]
    [InlineData(28, 29)]
    [InlineData(33, 34)]
    [InlineData(34, 35)]
    [InlineData(40, 18)]
    public void A_spoken_step_stores_its_next_stage_and_runs_it_when_the_line_ends(int stage, int next)
    {
        // Lumo runs the step of the stage set here within the call, so the next stage can be read
        // without stepping the world.
        DataManager.SetMiniGame(stage);
        Controller.Lumo();
        Assert.Equal(next, DataManager.miniGame);
        Assert.Equal([next], Stored);
        // The next step runs when it stores the stage after it.
        _w.StepUntil(() => Stored.Length == 2, 6f);
    }

    [Theory]
    [InlineData(3, 4, InAmbulance.Kardio)]
    [InlineData(8, 9, InAmbulance.Rozrjad)]
    [InlineData(14, 15, InAmbulance.ButtonRozrjad)]
    [InlineData(19, 20, InAmbulance.SenjorSanitar)]
    [InlineData(23, 24, InAmbulance.Sanitar)]
    [InlineData(29, 30, InAmbulance.ButtonRozrjad)]
    [InlineData(4, 106, InAmbulance.Kapelnica)]
    public void A_waiting_step_lights_up_what_the_child_must_touch_and_runs_nothing_by_itself(int stage, int next, string item)
    {
        DataManager.SetMiniGame(stage);
        Controller.Lumo();
        // Twelve seconds is twice what the spoken steps get to run their next one, so a step that
        // went on by itself would show up as a second stored stage.
        _w.StepSeconds(12f);
        Assert.Equal(next, DataManager.miniGame);
        Assert.True(Lit(item));
        Assert.Equal([next], Stored);
    }

    [Fact]
    public void Without_a_drip_colour_the_drip_line_cannot_come_off_and_another_complication_comes()
    {
        DataManager.SetColorCapelnica(0);
        // listRandomValue holds the complications still to be drawn. With only 2 left, the draw
        // would have to be the drip line, which needs a colour.
        DataManager.listRandomValue = [2];
        DataManager.SetMiniGame(106);
        Controller.Lumo();

        Assert.True(_w.HasLog("no drip colour is stored", LogKind.Warning));
        Assert.Contains(DataManager.miniGame, new[] { 6, 33 });
        Assert.Contains(Controller.random, new[] { 3, -1 });
        // The bag was filled again with 1, 2 and 3 and lost only the one drawn, so two remain. The
        // drip line is still among them and can come later.
        Assert.Contains(2, DataManager.listRandomValue);
        Assert.Equal(2, DataManager.listRandomValue.Length);
        _w.StepSeconds(3f);
        _w.AssertNoErrors();
    }

    [Theory]
    [InlineData(true, InAmbulance.Lines.PlaceElectrodeTap, InAmbulance.Lines.PlaceElectrodeDrag)]
    [InlineData(false, InAmbulance.Lines.PlaceElectrodeDrag, InAmbulance.Lines.PlaceElectrodeTap)]
    public void An_electrode_come_off_is_asked_back_in_the_words_of_the_mode(bool tapMode, string said, string notSaid)
    {
        DataManager.difficulty = tapMode;
        // With 1 as the only value left, the shake can bring no complication but the electrode
        // coming off.
        DataManager.listRandomValue = [1];
        Controller.Shake();

        // Listens for the other mode's wording too, so that saying both lines fails as surely as
        // saying the wrong one.
        var heard = StoryWorld.Listen(_w, 20f, said, notSaid);

        Assert.Single(heard[said]);
        Assert.Empty(heard[notSaid]);
    }

    [Fact]
    public void Three_rides_meet_the_three_complications_once_each_and_a_fourth_starts_a_new_bag()
    {
        // A colour must be stored, or the drip line would be passed over and the first three draws
        // would not be 1, 2 and 3.
        DataManager.SetColorCapelnica(1);
        DataManager.listRandomValue = [];
        var drawn = new List<int>();
        for (int i = 0; i < 4; i++) drawn.Add(Controller.RandomValue());
        // The order of the draws is random, so they are sorted before the comparison.
        Assert.Equal([1, 2, 3], drawn.Take(3).Order());
        // Three draws empty the bag; the fourth fills it with three again and takes one, which
        // leaves 3 - 1 = 2.
        Assert.Equal(2, DataManager.listRandomValue.Length);
    }

    [Theory]
    [InlineData(26, 27)]
    [InlineData(39, 40)]
    public void With_the_complication_flag_clear_the_ride_goes_on_with_the_second_shock_or_the_massage(int stage, int next)
    {
        // The flag alone decides the branch: from 26 the ride goes on to 27 when it is clear and
        // to 200 when it is set, as the next test shows.
        DataManager.miniGameIsEnd = false;
        DataManager.SetMiniGame(stage);
        Controller.Lumo();
        Assert.Equal(next, DataManager.miniGame);
        _w.StepSeconds(0.1f);
        Assert.Equal("Back", Controller.racoon!.CurrentAnimation);
    }

    [Theory]
    [InlineData(26)]
    [InlineData(39)]
    public void With_the_complication_flag_set_the_ride_leaves_for_the_hospital_after_the_line(int stage)
    {
        DataManager.miniGameIsEnd = true;
        DataManager.SetMiniGame(stage);
        Controller.Lumo();
        // Stage 200 is stored within the call, while the scene changes only later, so the scene
        // has to be waited for.
        Assert.Equal(200, DataManager.miniGame);
        _w.StepUntil(() => SceneManager.ActiveScene.Name == nameof(Scenes.BackYard2), 12f);
        _w.AssertNoErrors();
    }

    [Theory]
    [InlineData(false, 200)]
    [InlineData(true, 33)]
    public void The_check_after_the_second_shock_saves_the_patient_unless_the_countdown_ran_out(bool ranOut, int stored)
    {
        // Sets the countdown's result by hand, so neither case has to wait for the timer to run.
        Controller.sTimer!.isComplete = ranOut;
        DataManager.SetMiniGame(110);
        Controller.Lumo();
        Assert.Equal(stored, DataManager.miniGame);
        // Two frames are enough for the failed case to run the step of 33, which stores 34 in
        // turn, and for the saved case to start the patient's animation.
        _w.Step(2);
        if (ranOut) Assert.Equal([33, 34], Stored);
        else
        {
            Assert.Equal("Resurection", Controller.pacient!.CurrentAnimation);
            Assert.All(Controller.kardioMonitor!.SensoresList, s => Assert.True(s.SceneObject.GetComponent<TouchScript>()!.lamp!.isCheck));
        }
    }

    /// <summary>
    /// Types 1 to 4 have their own lines. The rows 0 and 9 lie outside that range and get the line
    /// of type 1.
    /// </summary>
    [Theory]
    [InlineData(1, "bm_sg-61")]
    [InlineData(2, "bm_sg-72")]
    [InlineData(3, "bm_sg-75")]
    [InlineData(4, "bm_sg-76")]
    [InlineData(0, "bm_sg-61")]
    [InlineData(9, "bm_sg-61")]
    public void Each_injection_type_has_its_line(int type, string line) => Assert.Equal(line, InAmbulance.InjectionLine(type));

    [Fact]
    public void The_injection_draw_gives_each_type_about_a_quarter_of_the_time()
    {
        // Five slots let types 1 to 4 serve as indexes directly. Slot 0 must stay empty, and a
        // type above 4 would throw here.
        var counts = new int[5];
        for (int i = 0; i < 400; i++)
        {
            InAmbulance.DrawInjection();
            counts[DataManager.typeUkol]++;
        }
        Assert.Equal(0, counts[0]);
        // The expected count is 400 / 4 = 100. The standard deviation is about 8.7, so 70 to 130
        // leaves about three and a half of them on either side.
        Assert.All(counts.Skip(1), c => Assert.InRange(c, 70, 130));
    }

    [Fact]
    public void An_unknown_item_name_is_only_logged()
    {
        Controller.ActivateItems("stretcher", true, true);
        // A null name must be logged as (none) and must neither throw nor count as an error.
        Controller.ActivateItems(null, true, true);
        Assert.True(_w.HasLog("no activation item named stretcher"));
        Assert.True(_w.HasLog("no activation item named (none)"));
        _w.AssertNoErrors();
    }

    [Fact]
    public void Clinical_death_drops_the_hanging_object_starts_the_countdown_and_flattens_the_monitor()
    {
        // A bag of only 3 makes the clinical death certain when stage 106 draws its complication.
        DataManager.listRandomValue = [3];
        DataManager.SetMiniGame(106);
        Controller.Lumo();
        Assert.Equal(6, DataManager.miniGame);
        Assert.True(DataManager.miniGameIsEnd);
        _w.StepSeconds(1.2f);
        Assert.True(Controller.sTimer!.arrow!.Parent!.SceneObject.ActiveSelf);
        // Compares references, so the traces must show the monitor's one straight-line sprite and
        // not a lookalike.
        Assert.All(Controller.kardioMonitor!.linesList, l => Assert.Same(Controller.kardioMonitor.straightLine, l.Sprite));
        // 106's step stored 107, the complication 6 over it, and step 6 ran after the fall and stored 7.
        Assert.Equal([107, 6, 7], Stored);
        // The fall needs more time than the countdown and the flat traces, so the final position
        // is checked last.
        _w.StepSeconds(1.5f);
        Assert.Equal(InAmbulance.KlizmaGone, Controller.klizma!.Transform.Position);
    }

    [Theory]
    [InlineData(26)]
    [InlineData(110)]
    public void A_patient_saved_after_the_clinical_death_has_a_beating_heart_under_the_saved_line_and_the_ride_leaves_after_it(int savedAt)
    {
        // Turns on the loader's debug log, in which AssertOneLeaveForTheHospital counts the
        // transitions.
        TarkoSettings.settings.scene_loader_debug = true;
        DataManager.listRandomValue = [3];
        DataManager.SetMiniGame(106);
        Controller.Lumo();
        _w.StepSeconds(1.2f);
        // Proves that the alarm was on before the save; without this, a normal rhythm afterwards
        // would show no change.
        AssertFlatAlarm();

        // Massage and ventilation done (26), or the second shock within the countdown (110).
        DataManager.SetMiniGame(savedAt);
        Controller.Lumo();
        Assert.Equal(200, DataManager.miniGame);

        AssertLeftAfterTheLine(WatchTheSave(limit: 8f));
        AssertOneLeaveForTheHospital();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_patient_saved_by_the_injection_has_a_beating_heart_under_the_whole_saved_line_and_the_ride_leaves_once_the_paramedic_is_back(bool heldUp)
    {
        TarkoSettings.settings.scene_loader_debug = true;
        // Back from the syringe scene after the electrode came off: the alarm sounds, the paramedic is asked for.
        DataManager.miniGameIsEnd = true;
        DataManager.SetTypeUkol(2);
        _w.Enter(36);
        var racoon = (ScriptRacoon)Controller.racoon!;
        TapWhenLit(racoon.SceneObject, 20f);
        _w.StepUntil(() => racoon.CurrentAnimation == nameof(BaseRacoonScript.NamesAnimations.IdleInjection), 5f);
        // Only the alarm clip and its sound are required on this path; the sprites of the traces
        // are not checked.
        AssertFlatAlarm(flatTraces: false);
        TapWhenLit(racoon.SceneObject, 5f);
        _w.StepUntil(() => DataManager.miniGame == 200, 5f);
        if (heldUp)
        {
            // Something keeps him at the patient until the line is over; then he walks back.
            _w.Step();
            Tween.Kill(racoon.Transform);
        }

        // When he is held up, the leave can't come yet, so the watch must stop at the end of the
        // line or it would run into its limit.
        var save = WatchTheSave(limit: 8f, untilLineEnds: heldUp);
        // A line of four to six seconds shows that it was heard whole and not cut short by the
        // leave.
        Assert.InRange(save.Ended - save.Began, 4f, 6f);
        if (heldUp)
        {
            Assert.True(float.IsNaN(save.LeaveAsked), "the ride left while the paramedic was still at the patient");
            _w.StepSeconds(1f);
            Assert.False(SceneLoaderBase.IsLoadingLevel(), "the ride left without the paramedic");
            racoon.SetAnimation(BaseRacoonScript.NamesAnimations.Back, -1f, true);
            float walked = Time.UnscaledTime;
            _w.StepUntil(SceneLoaderBase.IsLoadingLevel, 4f);
            Assert.Equal(racoon.positionToStart, racoon.Transform.Position);
            // The leave must follow the walk, not the line: it is due one MoveTime after the Back
            // animation is set, at most 0.05 s early or 0.1 s late.
            Assert.InRange(Time.UnscaledTime - walked, ScriptRacoon.MoveTime - 0.05f, ScriptRacoon.MoveTime + 0.1f);
        }
        else
        {
            AssertLeftAfterTheLine(save);
            Assert.Equal(racoon.positionToStart, racoon.Transform.Position);
        }
        AssertOneLeaveForTheHospital();
    }

    private void TapWhenLit(SceneObject obj, float within)
    {
        var item = obj.GetComponent<ActivationItem>()!;
        // An item can be tapped once its collider is enabled. The pattern also fails on a null
        // collider, so the wait covers an item that has none yet.
        _w.StepUntil(() => item.coll is { Enabled: true }, within);
        _w.TapObject(obj);
    }

    /// <summary>
    /// Pass false where the alarm is on but the traces need not be flat.
    /// </summary>
    private static void AssertFlatAlarm(bool flatTraces = true)
    {
        Assert.Equal(MonitorRhythm.AlarmClip, Controller.monitor!.AnimationState.GetCurrent(0)!.Animation.Name);
        Assert.True(AudioController.IsSoundPlaying(AmbulanceSounds.Alarm, StreamGroup.FX));
        var monitor = Controller.kardioMonitor!;
        if (flatTraces) Assert.All(monitor.linesList, l => Assert.Same(monitor.straightLine, l.Sprite));
    }

    /// <summary>
    /// Steps while the saved line is said and until the ride asks to leave (with <paramref name="untilLineEnds"/>, only
    /// until the line is over), seeing at every frame of the line before the leave the normal clip and the pulse, no
    /// alarm and every trace beating; answers when the line began and ended and when the leave was asked for (NaN: not yet).
    /// </summary>
    private (float Began, float Ended, float LeaveAsked) WatchTheSave(float limit, bool untilLineEnds = false)
    {
        var monitor = Controller.kardioMonitor!;
        var screen = Controller.monitor!;
        float start = Time.UnscaledTime, began = float.NaN, ended = float.NaN, leave = float.NaN;
        // NaN stands for "not seen yet". The loop needs the end of the line and, unless told
        // otherwise, the leave too, in whichever order they come.
        while (float.IsNaN(ended) || (float.IsNaN(leave) && !untilLineEnds))
        {
            Assert.True(Time.UnscaledTime - start < limit, "the saved line did not end or the ride did not leave");
            bool said = AudioController.IsSoundPlaying(InAmbulance.Lines.Saved, StreamGroup.VOICE);
            // Noted before the checks below, so the frame in which the leave begins is no longer
            // held to the normal rhythm.
            if (float.IsNaN(leave) && SceneLoaderBase.IsLoadingLevel()) leave = Time.UnscaledTime;
            if (said && float.IsNaN(began)) began = Time.UnscaledTime;
            // Silence counts as the end only after the line has been heard; the quiet frames
            // before it begins would otherwise end the watch at once.
            if (!said && !float.IsNaN(began) && float.IsNaN(ended)) ended = Time.UnscaledTime;
            if (said && float.IsNaN(leave))
            {
                Assert.Equal(MonitorRhythm.NormalClip, screen.AnimationState.GetCurrent(0)!.Animation.Name);
                Assert.True(AudioController.IsSoundPlaying(AmbulanceSounds.Pulse, StreamGroup.FX));
                Assert.False(AudioController.IsSoundPlaying(AmbulanceSounds.Alarm, StreamGroup.FX));
                Assert.All(monitor.linesList, l => Assert.Same(monitor.brokenLine, l.Sprite));
            }
            _w.Step();
        }
        return (began, ended, leave);
    }

    /// <summary>
    /// The leave comes when the line has been heard whole: the step after a line is due at its length from the call, and
    /// the line itself starts at the next frame, so the leave may be asked for a frame or two before its last sound.
    /// </summary>
    private static void AssertLeftAfterTheLine((float Began, float Ended, float LeaveAsked) save) =>
        Assert.True(save.LeaveAsked >= save.Ended - 3f * Frame - 1e-4f,
            $"the ride left {save.LeaveAsked - save.Began} s after the saved line began, {save.Ended - save.LeaveAsked} s before it ended");

    /// <summary>
    /// Three frames are 0.05 s, the most the leave may come before the line's end; the extra 1e-4
    /// takes up float rounding. A leave that is still NaN fails the comparison.
    /// </summary>
    private const float Frame = 1f / 60f;

    private void AssertOneLeaveForTheHospital()
    {
        _w.StepUntil(() => SceneManager.ActiveScene.Name == nameof(Scenes.BackYard2), 12f);
        // The three extra seconds give a second leave time to show itself, as another scene or as
        // a second log entry.
        _w.StepSeconds(3f);
        Assert.Equal(nameof(Scenes.BackYard2), SceneManager.ActiveScene.Name);
        Assert.Single(_w.Log, e => e.Message.Contains("Apply TransitionHandlerMain: " + nameof(Scenes.BackYard2), StringComparison.Ordinal));
        _w.AssertNoErrors();
    }

    [Fact]
    public void The_back_key_pauses_the_ride_and_resumes_it()
    {
        _w.WaitForQuietScene(RideScene);
        _w.PressKey(Key.Escape);
        _w.StepSeconds(0.25f);
        Assert.True(GamePause.pauseIsActive);
        Assert.Equal(0f, Time.TimeScale);
        _w.PressKey(Key.Escape);
        _w.StepSeconds(0.25f);
        Assert.False(GamePause.pauseIsActive);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_main_menu_button_of_the_pause_panel_forgets_the_ride_and_leaves_for_the_menu()
    {
        // Values other than the defaults are stored first, so the zeros and the false below prove
        // that they were cleared. The stage is already 5 from the constructor.
        DataManager.SetColorCapelnica(2);
        DataManager.SetDatchiksChecked(true);
        DataManager.SetTypeUkol(3);
        _w.WaitForQuietScene(RideScene);
        _w.PressKey(Key.Escape);
        _w.StepSeconds(0.3f);
        _w.TapUi("MainMenuButton");

        Assert.Equal((0, 0, false, 0), (DataManager.miniGame, DataManager.colorCapelnica, DataManager.datchiksChecked, DataManager.typeUkol));
        Assert.All(Controller.listCables, c => Assert.False(c.ActiveSelf));
        _w.WaitForQuietMenu();
        _w.AssertNoErrors();
    }

    [Fact]
    public void A_leave_asked_for_while_another_transition_runs_follows_once_that_one_ends()
    {
        // The ride comes in again; while its curtain still lifts, the ride asks to leave.
        _w.Enter(5);
        Assert.True(SceneLoaderBase.IsLoadingLevel());
        Controller.Leave(Scenes.BackYard2);
        _w.Step();
        // One frame later the ride is still on, so the request was kept for later and did not
        // break into the running transition.
        Assert.Equal(RideScene, SceneManager.ActiveScene.Name);
        _w.StepUntil(() => SceneManager.ActiveScene.Name == nameof(Scenes.BackYard2), 20f);
        _w.AssertNoErrors();
    }

    [Fact]
    public void The_countdown_completes_after_its_time_of_game_time()
    {
        var timer = Controller.sTimer!;
        // A short time of 2 s is set so that both sides can be checked: not complete at 1.9 s,
        // complete at 2.1 s.
        timer.timer = 2f;
        timer.StartTimer();
        _w.StepSeconds(1.9f);
        Assert.False(timer.isComplete);
        _w.StepSeconds(0.2f);
        Assert.True(timer.isComplete);
    }
}

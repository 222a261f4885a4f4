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

    private int[] Stored => _w.Stages().Numbers.ToArray();

    private bool Lit(string item) => Controller.listActivationItem[Array.IndexOf(InAmbulance.ItemNames, item)]!.shine!.Enabled;

    [Fact]
    public void A_stored_stage_that_is_no_step_only_logs()
    {
        Assert.True(_w.HasLog("no step for the stage 5"));
        Assert.Empty(Stored);
        Assert.Equal(5, DataManager.miniGame);
        Assert.DoesNotContain(InAmbulance.ItemNames, n => n != InAmbulance.Balon1 && Lit(n));
    }

    [Theory]
    [InlineData(-5)]
    [InlineData(201)]
    [InlineData(999999)]
    public void A_stored_stage_out_of_range_is_warned_of_and_the_ride_starts_from_its_beginning(int stored)
    {
        _w.Enter(stored);
        _w.StepUntil(() => Stored.Length > 1, 3f);

        Assert.True(_w.HasLog("the saved ride stage " + stored + " is not a stage; starting the ride from its beginning", LogKind.Warning));
        // The ride stores its beginning in place of the saved stage, and the step of stage 0 stores 1.
        Assert.Equal([0, 1], Stored.Take(2));
        Assert.Equal(1, DataManager.miniGame);
        _w.AssertNoErrors();
    }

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
        _w.StepSeconds(12f);
        Assert.Equal(next, DataManager.miniGame);
        Assert.True(Lit(item));
        Assert.Equal([next], Stored);
    }

    [Fact]
    public void Without_a_drip_colour_the_drip_line_cannot_come_off_and_another_complication_comes()
    {
        DataManager.SetColorCapelnica(0);
        DataManager.listRandomValue = [2];
        DataManager.SetMiniGame(106);
        Controller.Lumo();

        Assert.True(_w.HasLog("no drip colour is stored", LogKind.Warning));
        Assert.Contains(DataManager.miniGame, new[] { 6, 33 });
        Assert.Contains(Controller.random, new[] { 3, -1 });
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
        DataManager.listRandomValue = [1];
        Controller.Shake();

        var heard = StoryWorld.Listen(_w, 20f, said, notSaid);

        Assert.Single(heard[said]);
        Assert.Empty(heard[notSaid]);
    }

    [Fact]
    public void Three_rides_meet_the_three_complications_once_each_and_a_fourth_starts_a_new_bag()
    {
        DataManager.SetColorCapelnica(1);
        DataManager.listRandomValue = [];
        var drawn = new List<int>();
        for (int i = 0; i < 4; i++) drawn.Add(Controller.RandomValue());
        Assert.Equal([1, 2, 3], drawn.Take(3).Order());
        Assert.Equal(2, DataManager.listRandomValue.Length);
    }

    [Theory]
    [InlineData(26, 27)]
    [InlineData(39, 40)]
    public void With_the_complication_flag_clear_the_ride_goes_on_with_the_second_shock_or_the_massage(int stage, int next)
    {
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
        Assert.Equal(200, DataManager.miniGame);
        _w.StepUntil(() => SceneManager.ActiveScene.Name == nameof(Scenes.BackYard2), 12f);
        _w.AssertNoErrors();
    }

    [Theory]
    [InlineData(false, 200)]
    [InlineData(true, 33)]
    public void The_check_after_the_second_shock_saves_the_patient_unless_the_countdown_ran_out(bool ranOut, int stored)
    {
        Controller.sTimer!.isComplete = ranOut;
        DataManager.SetMiniGame(110);
        Controller.Lumo();
        Assert.Equal(stored, DataManager.miniGame);
        _w.Step(2);
        if (ranOut) Assert.Equal([33, 34], Stored);
        else
        {
            Assert.Equal("Resurection", Controller.pacient!.CurrentAnimation);
            Assert.All(Controller.kardioMonitor!.SensoresList, s => Assert.True(s.SceneObject.GetComponent<TouchScript>()!.lamp!.isCheck));
        }
    }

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
        var counts = new int[5];
        for (int i = 0; i < 400; i++)
        {
            InAmbulance.DrawInjection();
            counts[DataManager.typeUkol]++;
        }
        Assert.Equal(0, counts[0]);
        Assert.All(counts.Skip(1), c => Assert.InRange(c, 70, 130));
    }

    [Fact]
    public void An_unknown_item_name_is_only_logged()
    {
        Controller.ActivateItems("stretcher", true, true);
        Controller.ActivateItems(null, true, true);
        Assert.True(_w.HasLog("no activation item named stretcher"));
        Assert.True(_w.HasLog("no activation item named (none)"));
        _w.AssertNoErrors();
    }

    [Fact]
    public void Clinical_death_drops_the_hanging_object_starts_the_countdown_and_flattens_the_monitor()
    {
        DataManager.listRandomValue = [3];
        DataManager.SetMiniGame(106);
        Controller.Lumo();
        Assert.Equal(6, DataManager.miniGame);
        Assert.True(DataManager.miniGameIsEnd);
        _w.StepSeconds(1.2f);
        Assert.True(Controller.sTimer!.arrow!.Parent!.SceneObject.ActiveSelf);
        Assert.All(Controller.kardioMonitor!.linesList, l => Assert.Same(Controller.kardioMonitor.straightLine, l.Sprite));
        // 106's step stored 107, the complication 6 over it, and step 6 ran after the fall and stored 7.
        Assert.Equal([107, 6, 7], Stored);
        _w.StepSeconds(1.5f);
        Assert.Equal(InAmbulance.KlizmaGone, Controller.klizma!.Transform.Position);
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
        Assert.Equal(RideScene, SceneManager.ActiveScene.Name);
        _w.StepUntil(() => SceneManager.ActiveScene.Name == nameof(Scenes.BackYard2), 20f);
        _w.AssertNoErrors();
    }

    [Fact]
    public void The_countdown_completes_after_its_time_of_game_time()
    {
        var timer = Controller.sTimer!;
        timer.timer = 2f;
        timer.StartTimer();
        _w.StepSeconds(1.9f);
        Assert.False(timer.isComplete);
        _w.StepSeconds(0.2f);
        Assert.True(timer.isComplete);
    }
}

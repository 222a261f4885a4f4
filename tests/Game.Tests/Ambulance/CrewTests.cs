/*
 * Drives the doctor, the paramedics and the patient by starting clips directly, then steps time
 * and checks where they stand, which clip follows and which stage was stored. The constructor
 * enters the ride at stage 5 for each test. The end of a walk or a shock runs the step of the
 * stage held in DataManager, so a test sets that stage before it starts the clip. Stage 5 has no
 * step, which makes it the resting value when the ride must not move on.
 */
using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.Game.Tests.Menus;
using AnimalHospital.TestKit;
using static AnimalHospital.Game.Tests.Support.AmbulanceWorld;
using Doc = BaseBrumoScript.NamesAnimations;

namespace AnimalHospital.Game.Tests.Ambulance;

/// <summary>The crew's and the patient's moves and clips.</summary>
public sealed class CrewTests : IDisposable
{
    private readonly TestWorld _w;

    public CrewTests()
    {
        _w = Create(tapMode: true);
        _w.Enter(5);
        _w.WaitForQuietScene(AmbulanceWorld.RideScene);
    }

    public void Dispose() => _w.Dispose();

    private static ScriptBrumo Doctor => Controller.brumo!.GetComponent<ScriptBrumo>()!;

    /// <summary>
    /// A copy of the stages stored up to now, so its length can be kept and compared after later
    /// steps.
    /// </summary>
    private int[] Stored => _w.Stages().Numbers.ToArray();

    /// <summary>
    /// Plays one walk from wherever the doctor stands, so calls in a row chain: each starts where
    /// the one before ended.
    /// </summary>
    private void Walk(Doc clip, int storedStage, Vector3 to, bool middle)
    {
        const string NoStep = "no step for the stage 5";
        // The log keeps the messages of earlier walks, so only a rise in the count proves that
        // this walk ended with one.
        int misses = _w.Log.Count(e => e.Message.EndsWith(NoStep, StringComparison.Ordinal));
        // The length is also the index of the next stage to be stored: with two stored before a
        // walk at 28, 29 is expected at index 2.
        int stored = Stored.Length;
        DataManager.SetMiniGame(storedStage);
        Doctor.SetAnimation(clip, -1f, true);
        _w.StepSeconds(2.2f);
        Assert.True(Vector3.Distance(to, Doctor.Transform.Position) < 1e-3f, clip + " ends at " + Doctor.Transform.Position);
        Assert.Equal(middle, Doctor.middle);
        // The walk's end runs the stored stage's step: 28's stores the next stage, 5 has none and says so.
        if (storedStage == 5) Assert.True(_w.Log.Count(e => e.Message.EndsWith(NoStep, StringComparison.Ordinal)) > misses);
        else Assert.Equal(storedStage + 1, Stored[stored]);
        // Goes back to the stage without a step, as the step just run may have moved the stage on.
        DataManager.SetMiniGame(5);
    }

    [Fact]
    public void For_the_first_shock_the_doctor_goes_to_the_defibrillator_steps_to_the_second_place_and_then_home()
    {
        Walk(Doc.Walk, 5, Doctor.positionRozrjad!.Position, middle: true);
        // The same clip has two targets. With middle true it stops at the second place and clears
        // the flag; started again with middle false, it goes home.
        Walk(Doc.Back, 5, Doctor.positionRozrjad2!.Position, middle: false);
        Walk(Doc.Back, 5, Doctor.startPosition, middle: false);
    }

    [Fact]
    public void For_the_second_shock_he_walks_to_the_second_place_and_comes_back_home()
    {
        // At stage 28 the walk goes to the second place and leaves middle false, so a single Back
        // is enough to get home.
        Walk(Doc.Walk, 28, Doctor.positionRozrjad2!.Position, middle: false);
        Walk(Doc.Back, 5, Doctor.startPosition, middle: false);
    }

    [Fact]
    public void The_shock_plays_its_line_and_sound_then_empties_the_battery_and_runs_the_next_step()
    {
        // Filled first, because an already empty battery would pass the check for 0 without a
        // shock.
        Controller.battery!.FillAmount = 1f;
        DataManager.SetMiniGame(17);
        Doctor.SetAnimation(Doc.Amperage, -1f, false);
        _w.Step(2);
        Assert.Equal(13, Doctor.leftRozrad!.SortingOrder);
        _w.StepSeconds(1.6f);
        Assert.Equal(0f, Controller.battery.FillAmount);
        Assert.Equal(2, Doctor.leftRozrad.SortingOrder);
        // The step of the stored stage ran: it stored the one after it.
        Assert.Equal([18], Stored);
        // Set before time runs on, so that the patient's reaction is seen without stage 18 being
        // the current one.
        DataManager.SetMiniGame(5);
        _w.StepSeconds(0.7f);
        Assert.Equal(nameof(BasePacientScript.NamesAnimations.IdleAmperage), Controller.pacient!.CurrentAnimation);
    }

    [Fact]
    public void A_clip_the_patient_plays_once_gives_way_to_idle_after_its_length()
    {
        var pacient = Controller.pacient!;
        pacient.SetAnimation(BasePacientScript.NamesAnimations.Death, -1f, false);
        Assert.Equal(BasePacientScript.NamesAnimations.Idle, pacient.NextAnimation);
        // Read from the clip itself, so the test holds if its length changes. For a clip of 2 s,
        // the checks fall at 1.9 s and 2.1 s.
        float length = pacient.track!.Animation.Duration;
        _w.StepSeconds(length - 0.1f);
        Assert.Equal("Death", pacient.CurrentAnimation);
        _w.StepSeconds(0.2f);
        Assert.Equal("Idle", pacient.CurrentAnimation);
    }

    [Fact]
    public void A_tap_on_a_paramedic_in_a_clip_without_a_task_only_sounds_and_logs()
    {
        var racoon = (ScriptRacoon)Controller.racoon!;
        // He must be offered first, so that the tap reaches him and it is the clip Shock that
        // leaves it without a task.
        Controller.ActivateItems(InAmbulance.SenjorSanitar, true, false);
        racoon.SetAnimation(BaseRacoonScript.NamesAnimations.Shock, -1f, true);
        _w.TapObject(racoon.SceneObject);
        _w.StepSeconds(1f);
        Assert.True(_w.HasLog("nothing to do in Shock"));
        Assert.Equal(5, DataManager.miniGame);
    }

    [Fact]
    public void The_junior_paramedic_puts_the_mask_of_the_bag_on_the_patient_and_takes_it_off_when_he_goes_back()
    {
        var panda = (ScriptPanda)Controller.panda!;
        // The walk's end runs step 25, which is seen by the 26 it stores.
        DataManager.SetMiniGame(25);
        panda.SetAnimation(BasePandaScript.NamesAnimations.Walk, -1f, true);
        _w.StepSeconds(3.3f);
        Assert.Equal("BaloonIdle3", panda.CurrentAnimation);
        Assert.True(panda.endCabelParent!.ActiveSelf);
        var mask = Assert.Single(((ScriptPacient)Controller.pacient!).maskList, m => m.ActiveSelf);
        // The bag's end hangs on a point inside the mask, so the mask is its grandparent.
        Assert.Same(mask.Transform, panda.endCabel!.Parent!.Parent);
        Assert.Equal([26], Stored);

        panda.SetAnimation(BasePandaScript.NamesAnimations.Back, -1f, true);
        _w.StepSeconds(2.2f);
        Assert.False(panda.endCabelParent.ActiveSelf);
        Assert.False(mask.ActiveSelf);
        Assert.Equal(panda.positionToStart, panda.Transform.Position);
    }

    [Fact]
    public void After_each_squeeze_that_leaves_the_gauge_short_the_junior_paramedic_is_offered_again_with_his_hint()
    {
        var panda = (ScriptPanda)Controller.panda!;
        var item = panda.GetComponent<ActivationItem>()!;
        // Without a step at this stage, the squeeze is the only thing that can change the offer.
        DataManager.SetMiniGame(5);
        panda.SetAnimation(BasePandaScript.NamesAnimations.Walk, -1f, true);
        _w.StepSeconds(3.3f);
        Controller.ActivateItems(InAmbulance.Sanitar, true, true);
        _w.TapObject(panda.SceneObject);
        Assert.Equal("BaloonWork3", panda.CurrentAnimation);
        _w.Step(2);
        Assert.False(item.shine!.Enabled);

        // The wait follows the length of the squeeze clip, since the offer comes back only when he
        // is idle again.
        _w.StepSeconds(Controller.panda!.CharacterPanda!.AnimationState.GetCurrent(0)!.Animation.Duration + 0.1f);
        Assert.Equal("BaloonIdle3", panda.CurrentAnimation);
        Assert.True(item.shine.Enabled && item.coll!.Enabled);
        Assert.NotNull(item.finger);
    }
}

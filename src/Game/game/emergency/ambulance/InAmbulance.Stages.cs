/*
 * Drives the ambulance ride as a chain of numbered stages. Lumo reads the stored stage, stores the
 * one that follows, then starts that step's speech, clip, device or scene change. Spoken steps
 * schedule Lumo again for the end of their line; steps that only light an item or play a clip do
 * not, and the ride stands until Lumo is called from elsewhere. The numbers do not run in order: 4
 * leads to 106, a complication leads to 6, 22 or 33, 32 passes through 110, and 40 loops back to
 * 18. Stages 26, 39 and 110 can lead to 200, where the ride leaves.
 */
using System.Globalization;
using AnimalHospital.Engine;
using Doc = BaseBrumoScript.NamesAnimations;
using Panda = BasePandaScript.NamesAnimations;
using Racoon = BaseRacoonScript.NamesAnimations;

/// <summary>The steps of the ride, one per stored stage.</summary>
public partial class InAmbulance
{
    /// <summary>The narrator's lines of the ride.</summary>
    public static class Lines
    {
        public const string OnTheWay = "bm_sg-7";
        public const string Electrodes = "bm_sg-15";
        public const string ElectrodesHint = "bm_sg-16";
        public const string Drip = "bm_sg-19";
        public const string DripHint = "bm_sg-20";
        public const string ClinicalDeath = "bm_sg-43";
        public const string SwitchOn = "bm_sg-44";
        public const string IsOn = "bm_sg-45";
        public const string Charge = "bm_sg-46";
        public const string StandBack = "bm_sg-47";
        public const string Massage = "bm_sg-49";
        public const string TapParamedic = "bm_sg-50";
        public const string Weak = "bm_sg-54";
        public const string Ventilate = "bm_sg-57";
        public const string Saved = "bm_sg-59";
        public const string TooLong = "bm_sg-60";
        public const string Continue = "bm_sg-70";
        public const string ElectrodeOff = "bm_sg-39";
        public const string PlaceElectrodeDrag = "bm_sg-17";
        public const string PlaceElectrodeTap = "bm_sg-18";
        public const string DripOffTap = "bm_sg-40";
        public const string DripOffDrag = "bm_sg-41";
        public const string FirstElectrode = "bm_sg-11";
        public const string AllConnected = "bm_sg-12";

        /// <summary>The injection lines by type 1 to 4.</summary>
        public static readonly string[] Injection = ["bm_sg-61", "bm_sg-72", "bm_sg-75", "bm_sg-76"];
    }

    /// <summary>The highest stored stage: the patient saved, on to the hospital.</summary>
    public const int LastStage = 200;

    /// <summary>Runs one step for the stored stage.</summary>
    public void Lumo()
    {
        // Read once into a local, because the steps below overwrite the stored stage while the
        // switch is still working on the old one.
        int stage = DataManager.miniGame;
        EngineLog.Log("stageGame: " + stage.ToString(CultureInfo.InvariantCulture));
        switch (stage)
        {
            case 0: Store(1); SayThenNext(Lines.OnTheWay); break;
            // Stage 2 is stored before the scene changes, so when the ride scene starts again its
            // Start runs the electrodes step and not the cutting scene a second time.
            case 1: Store(2); LeaveFor(Scenes.SceneOfCutting); break;
            case 2: Store(3); SayHintThenNext(Lines.Electrodes, Lines.ElectrodesHint, 0f); break;
            case 3: Store(4); ActivateItems(Kardio, true, true); break;
            case 4:
                Store(106);
                // The drip's tap takes the ride on, so the line and its hint schedule nothing that advances.
                SpeakingController.Plot = Tween.DelayedCall(SpeakingController.SpeakingManager(brumo!, Lines.Drip, 0f, Lines.DripHint, Lines.DripHint, 2f), DoNothing);
                ActivateItems(Kapelnica, true, true);
                break;
            // Shake runs after the Store because each complication stores its own stage over this
            // one: 6, 22 or 33. The 107 stands only if the drawn value is none of 1 to 3.
            case 106: Store(107); Shake(); break;
            case 107: Store(108); Shake(); break;
            case 108: Store(6); Shake(); break;
            // ClinicalDeath also stores 6 and then calls Lumo, so a ride can enter here straight
            // from stage 106 without passing 107 or 108.
            case 6: Store(7); MonitorRhythm.Alarm(monitor); SayThenNext(Lines.ClinicalDeath); break;
            case 7: Store(8); SayThenNext(Lines.SwitchOn); break;
            case 8: Store(9); ActivateItems(Rozrjad, true, true); break;
            case 9: Store(10); Doctor(Doc.Walk, true); break;
            case 10: Store(11); Doctor(Doc.Take, false); break;
            case 11: Store(12); SayThenNext(Lines.IsOn); break;
            case 12: Store(13); Doctor(Doc.Back, true); break;
            case 13: Store(14); SayThenNext(Lines.Charge); break;
            case 14: Store(15); ActivateItems(ButtonRozrjad, true, true); break;
            case 15: Store(16); SayThenNext(Lines.StandBack); break;
            case 16: Store(17); Doctor(Doc.Amperage, false); break;
            case 17: Store(18); Doctor(Doc.Back, true); break;
            case 18: Store(19); SayThenNext(Lines.Massage); break;
            case 19: Store(20); HintThenWait(0f, SenjorSanitar); break;
            case 20: Store(21); racoon?.SetAnimation(Racoon.Walk, -1f, true); break;
            case 21: Store(22); HintThenWait(2f, SenjorSanitar); break;
            case 22: ActivateItems(SenjorSanitar, false, true); Store(23); SayThenNext(Lines.Ventilate); break;
            case 23: Store(24); HintThenWait(0f, Sanitar); break;
            case 24: Store(25); panda?.SetAnimation(Panda.Walk, -1f, true); break;
            case 25: Store(26); HintThenWait(2f, Sanitar); break;
            case 26:
                ActivateItems(Sanitar, false, true);
                // Each complication in Shake sets this flag. When it is set, the first massage and
                // ventilation save the patient; otherwise stages 27 to 32 give another shock and
                // 110 checks the countdown.
                if (DataManager.miniGameIsEnd)
                {
                    Store(200);
                    HeartBeatsAgain();
                    SayThenNext(Lines.Saved);
                }
                else
                {
                    Store(27);
                    racoon?.SetAnimation(Racoon.Back, -1f, true);
                }
                break;
            case 27: Store(28); Doctor(Doc.Walk, true); break;
            case 28: Store(29); SayThenNext(Lines.Charge); break;
            case 29: Store(30); ActivateItems(ButtonRozrjad, true, true); break;
            case 30: Store(31); SayThenNext(Lines.StandBack); panda?.SetAnimation(Panda.Back, -1f, true); break;
            case 31: Store(32); Doctor(Doc.Amperage, false); break;
            case 32: Store(110); Doctor(Doc.Back, true); break;
            // Nothing is stored before acting here, since the next stage depends on the check:
            // DeadOrSave stores 200 or 33 itself. A ride restored at 110 simply makes the check
            // again.
            case 110: DeadOrSave(); break;
            case 33: Store(34); SayThenNext(Lines.TooLong); break;
            case 34: Store(35); SayThenNext(DrawInjection()); break;
            case 35: Store(36); LeaveFor(Scenes.ScenePrickNatriy); break;
            case 36: Store(37); MonitorRhythm.Alarm(monitor); SayThenNext(InjectionLine(DataManager.typeUkol)); break;
            case 37: Store(38); HintThenWait(0f, SenjorSanitar); break;
            case 38: Store(39); racoon?.SetAnimation(Racoon.WalkInjection, -1f, true); break;
            case 39:
                ActivateItems(SenjorSanitar, false, true);
                if (DataManager.miniGameIsEnd)
                {
                    Store(200);
                    HeartBeatsAgain();
                    // The exit runs after the line and again once the paramedic is back; only the later one leaves.
                    _exitWaits = 2;
                    SayThenNext(Lines.Saved);
                }
                else Store(40);
                racoon?.SetAnimation(Racoon.Back, -1f, true);
                break;
            // Goes back to the massage, so an unsaved patient runs through 18 to 26, the second
            // shock and the injection again until one of the checks leads to 200.
            case 40: Store(18); SayThenNext(Lines.Continue); break;
            case LastStage: LeaveWhenSaved(); break;
            // Start lets through any stage from 0 to 200, so an unlisted one such as 5 ends up
            // here. It is only logged; nothing is stored or scheduled, and the ride stands still.
            default: printf("a", "no step for the stage " + stage.ToString(CultureInfo.InvariantCulture)); break;
        }
    }

    /// <summary>The check after the second shock: saved while the clinical-death countdown has not run out.</summary>
    public void DeadOrSave()
    {
        // A missing timer counts as a countdown that has not run out, so the patient is saved.
        if (sTimer is null || !sTimer.isComplete)
        {
            HeartBeatsAgain();
            // CheckLamp judges the monitor anew for each lamp, so the alarm may return while some
            // lamps are still red; the normal rhythm holds once the last one turns green.
            if (kardioMonitor is not null)
                foreach (var sensor in kardioMonitor.SensoresList)
                    sensor.SceneObject.GetComponent<TouchScript>()?.lamp?.CheckLamp(true);
            Store(200);
            SayThenNext(Lines.Saved);
            pacient?.SetAnimation(BasePacientScript.NamesAnimations.Resurection, -1f, true);
            return;
        }
        Store(33);
        // No line is spoken on this branch, so the step has to schedule Lumo itself to reach stage
        // 33.
        Tween.DelayedCall(0f, _lumo).SetTarget(this);
    }

    /// <summary>
    /// The patient is saved: the normal rhythm, and every trace back from the flat line a clinical death left, so the
    /// monitor shows a beating heart (and the alarm is silent) under the line that says so.
    /// </summary>
    private void HeartBeatsAgain()
    {
        MonitorRhythm.Normal(monitor);
        kardioMonitor?.Monitor(KardioMonitor.Broken, 0);
    }

    /// <summary>How many more runs of the exit step wait before the ride leaves (the saved line and the paramedic's walk back).</summary>
    private int _exitWaits;

    /// <summary>
    /// With the counter at 2, the first run lowers it to 1 and stays, and the second leaves. The
    /// counter is not saved, so a ride restored at stage 200, or saved at 26 or 110, has 0 and
    /// leaves on the first run.
    /// </summary>
    private void LeaveWhenSaved()
    {
        if (_exitWaits > 1)
        {
            _exitWaits--;
            printf("a", "the ride leaves once the line has been said and the paramedic is back");
            return;
        }
        _exitWaits = 0;
        LeaveFor(Scenes.BackYard2);
    }

    /// <summary>Draws the injection type, 25 of 100 values each, stores it and answers its line.</summary>
    public static string DrawInjection()
    {
        int r = EngineRandom.Range(0, 100);
        // Range leaves out its upper bound, so r is 0 to 99: 24 gives type 1, 25 gives 2, 50 gives
        // 3 and 75 gives 4.
        int type = r <= 24 ? 1 : r <= 49 ? 2 : r <= 74 ? 3 : 4;
        // The type is stored because stage 36 needs it after the injection scene, to say the line
        // of the same type.
        DataManager.SetTypeUkol(type);
        return InjectionLine(type);
    }

    /// <summary>The line of an injection type; another value says the first type's.</summary>
    public static string InjectionLine(int type) => type is >= 1 and <= 4 ? Lines.Injection[type - 1] : Lines.Injection[0];

    /// <summary>
    /// Sets the stage first, then reports it to StoryProgress. BttnMainMenu resets the stage
    /// without this method, so that reset is not reported here.
    /// </summary>
    private void Store(int stage)
    {
        DataManager.SetMiniGame(stage);
        StoryProgress.Stored(this, stage);
    }

    /// <summary>
    /// The cables are hidden first because Leave may only note the target while another transition
    /// runs, and Update switches later. Start shows them again.
    /// </summary>
    private void LeaveFor(Scenes target)
    {
        visibleCables(false);
        Leave(target);
    }

    /// <summary>
    /// Say returns a time in seconds, used as the delay before Lumo runs the stage already stored.
    /// </summary>
    private void SayThenNext(string line) => SpeakingController.Plot = Tween.DelayedCall(Say(line), _lumo).SetTarget(this);

    private void SayHintThenNext(string line, string hint, float after) =>
        SpeakingController.Plot = Tween.DelayedCall(SpeakingController.SpeakingManager(brumo!, line, 0f, hint, hint, after), _lumo).SetTarget(this);

    /// <summary>
    /// The delayed call does nothing when it ends, so the hint's length never advances the ride;
    /// the lit item stays waiting until something else calls Lumo.
    /// </summary>
    private void HintThenWait(float after, string item)
    {
        SpeakingController.Plot = Tween.DelayedCall(SpeakingController.Help(brumo!, Lines.TapParamedic, Lines.TapParamedic, after), DoNothing);
        ActivateItems(item, true, true);
    }

    /// <summary>
    /// Without a brumo the clip is skipped, though the caller has already stored the next stage.
    /// </summary>
    private void Doctor(Doc clip, bool loop) => brumo?.SetAnimation(clip, -1f, loop);
}

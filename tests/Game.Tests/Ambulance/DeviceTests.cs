/*
 * Tests the ride's devices by entering at a chosen stage, then calling their methods or tapping
 * them and stepping time until the effect has settled. Enter creates the world, runs an optional
 * preparation and only then loads the stage, because placed electrodes, the drip colour and the
 * patient's animal are picked up on entry. Values set after Enter instead affect the next action,
 * such as the stage whose step a connected drip end runs. CameraScript gives access to the
 * electrodes and drip ends through the current Controller.
 */
using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;
using static AnimalHospital.Game.Tests.Support.AmbulanceWorld;

namespace AnimalHospital.Game.Tests.Ambulance;

/// <summary>The ride's devices and crew: electrodes, drip ends, the paddles, the masks, the gauge and the clip lookups.</summary>
public sealed class DeviceTests : IDisposable
{
    private TestWorld? _w;

    public void Dispose() => _w?.Dispose();

    private void Enter(int stage, bool tapMode = true, Action? before = null)
    {
        _w = Create(tapMode);
        // Runs between Create and Enter, so whatever it stores is there when the scene starts.
        before?.Invoke();
        _w.Enter(stage);
        _w.StepSeconds(0.5f);
        // A stage may lead to a scene other than the ride, and the wait for a quiet ride would
        // make no sense there.
        if (SceneManager.ActiveScene.Name == AmbulanceWorld.RideScene) MenuWorld.WaitForQuietScene(_w, AmbulanceWorld.RideScene);
    }

    private static CameraorthographicsSize CameraScript => Controller.GetComponent<CameraorthographicsSize>()!;

    /// <summary>
    /// Marks the electrodes as placed without moving them, which is enough for the code that picks
    /// one to fall or refuses to zoom.
    /// </summary>
    private static void PlaceAll()
    {
        foreach (var e in CameraScript.listPoint) e.SetPlaced(true);
    }

    [Fact]
    public void An_electrode_falling_off_is_one_of_the_placed_ones_and_never_the_last_of_the_list()
    {
        Enter(5);
        var electrodes = CameraScript.listPoint;
        var fallen = new HashSet<int>();
        // The pick is random, so it is repeated until each of the four should have come up. With
        // an even pick, a given electrode is missed in 24 rounds with a chance of 0.75 to the
        // power of 24, about 0.1 percent.
        for (int round = 0; round < 24; round++)
        {
            // Places the one from the last round again, so the first unplaced electrode found
            // below is the one this round knocked off.
            PlaceAll();
            CameraScript.NoCheckRandom();
            _w!.StepSeconds(0.6f);
            int off = Array.FindIndex(electrodes, e => !e.checkedElement);
            Assert.InRange(off, 0, 3);
            // A fallen electrode must be ready to be taken again: script and box are both on, and
            // it lies at its remembered position.
            Assert.True(electrodes[off].Enabled && electrodes[off].box!.Enabled);
            Assert.Equal(electrodes[off].RememberedPosition, electrodes[off].Transform.Position);
            fallen.Add(off);
        }
        Assert.Equal(4, fallen.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_no_placed_electrode_that_can_fall_nothing_falls_and_it_is_logged(bool lastPlaced)
    {
        Enter(5);
        var electrodes = CameraScript.listPoint;
        // With only the last one placed there is still no candidate, which shows that it is left
        // out of the choice and not merely unlikely.
        if (lastPlaced) electrodes[^1].SetPlaced(true);
        CameraScript.NoCheckRandom();
        _w!.StepSeconds(1.5f);
        Assert.True(_w.HasLog("no placed electrode can fall off"));
        Assert.Equal(lastPlaced, electrodes[^1].checkedElement);
        Assert.All(electrodes.Take(4), e => Assert.False(e.checkedElement));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_developer_key_J_knocks_an_electrode_off_only_in_developer_mode(bool developer, bool falls)
    {
        Enter(5);
        DeveloperMode.Force(developer);
        // Only placed electrodes can fall, so without this the key would do nothing in developer
        // mode either.
        PlaceAll();
        _w!.PressKey(Key.J);
        _w.StepSeconds(0.6f);
        Assert.Equal(falls, CameraScript.listPoint.Any(e => !e.checkedElement));
    }

    [Fact]
    public void Electrodes_placed_in_an_earlier_process_without_stored_positions_go_to_their_places_on_the_patient()
    {
        // Sets the flag but no positions, so each electrode has to fall back to its own place on
        // the patient.
        Enter(5, before: () => DataManager.SetDatchiksChecked(true));
        foreach (var e in CameraScript.listPoint)
        {
            Assert.True(Vector3.Distance(e.positionCableEnd!.Position, e.Transform.Position) < 1e-4f);
            Assert.True(e.checkedElement && e.lamp!.isCheck);
            Assert.Same(e.bodyPacient, e.Transform.Parent);
        }
    }

    [Fact]
    public void Electrodes_placed_earlier_in_this_process_are_put_back_where_they_were()
    {
        var at = new Vector3(2.5f, -1f, -0.2f);
        Enter(5, before: () =>
        {
            DataManager.SetDatchiksChecked(true);
            // The stored names count from 1 and the list from 0, so Datchiks2 belongs to
            // listPoint[1] and to getPosition(2).
            BufferManager.SetVar(BufferConsts.Vars.Datchiks2Vector3, at);
        });
        Assert.True(Vector3.Distance(at, CameraScript.listPoint[1].Transform.Position) < 1e-4f);
        Assert.Equal(new Vector3(2.5f, -1f, -0.2f), Controller.kardioMonitor!.getPosition(2));
        // A number without a stored position gives the zero vector and does not throw.
        Assert.Equal(Vector3.Zero, Controller.kardioMonitor.getPosition(6));
    }

    [Fact]
    public void A_tap_on_an_electrode_whose_box_is_off_only_sounds_stops_the_hint_and_raises_its_event()
    {
        Enter(5);
        var e = CameraScript.listPoint[0];
        e.Enabled = true;
        // The script stays on while its box is off, so the touch is still heard but the electrode
        // must neither be taken nor placed.
        e.box!.Enabled = false;
        int clicks = 0;
        TouchScript.OnClick += () => clicks++;
        var before = e.Transform.Position;
        _w!.TapObject(e.SceneObject);
        _w.StepSeconds(1.2f);
        Assert.Equal(1, clicks);
        Assert.Equal(before, e.Transform.Position);
        Assert.False(e.checkedElement || e.focus);
    }

    [Fact]
    public void The_monitor_does_not_zoom_in_when_every_electrode_is_already_on()
    {
        Enter(5);
        // With nothing left to place there is no reason to zoom, so the call below must leave size
        // and state as they were.
        PlaceAll();
        CameraScript.Approximation();
        _w!.StepSeconds(1.2f);
        Assert.Equal(CameraorthographicsSize.FarSize, Camera.Main!.OrthographicSize);
        Assert.Equal(CameraorthographicsSize.StatesCamera.Normal, CameraScript.stateCamera);
    }

    [Fact]
    public void The_zoom_in_ends_at_its_size_and_place_and_lets_the_electrodes_be_taken()
    {
        Enter(5);
        CameraScript.Approximation();
        _w!.StepSeconds(1.3f);
        Assert.Equal(CameraorthographicsSize.NearSize, Camera.Main!.OrthographicSize);
        // Compared exactly, because the movement has to end on its target and not merely close to
        // it.
        Assert.Equal(new Vector3(2f, -1f, -10f), Camera.Main.Transform.Position);
        Assert.All(CameraScript.listPoint, e => Assert.True(e.Enabled));
    }

    [Theory]
    [InlineData(2, 1, true)]
    [InlineData(1, 0, true)]
    [InlineData(2, 0, false)]
    [InlineData(1, 1, false)]
    public void Only_the_end_of_the_stored_drip_colour_connects(int stored, int end, bool connects)
    {
        // Colour 0 on entry leaves both ends unconnected. The real colour is stored only
        // afterwards, so that connecting is left to Checked2.
        Enter(5, before: () => DataManager.SetColorCapelnica(0));
        DataManager.SetColorCapelnica(stored);
        DataManager.SetMiniGame(22);
        // The list holds the red end at 0 and the green one at 1, while the stored colours are 1
        // for red and 2 for green. Stored 2 with end 1 therefore matches, and stored 2 with end 0
        // does not.
        var element = CameraScript.listPointCapelnica[end];
        // Entering with colour 0 hides both ends, so the one under test has to be shown first.
        element.SceneObject.SetActive(true);
        element.Checked2();
        _w!.StepSeconds(0.7f);
        Assert.Equal(connects, element.cheked);
        // Connecting hangs the end under its connector, so a refused end must still have another
        // parent.
        Assert.Equal(connects, element.Transform.Parent == element.positionCableEnd);
        // The step of stage 22 runs some time after the connection. The same wait in the refused
        // cases shows that 23 does not turn up late either.
        _w.StepSeconds(3f);
        // Connected, the ride's step 22 runs and stores the stage after it.
        Assert.Equal(connects, _w.Stages().Has(23));
    }

    [Theory]
    [InlineData(2, "GreenEnd")]
    [InlineData(1, "RedEnd")]
    public void A_connected_drip_end_is_shown_at_the_connector_and_takes_no_touch(int stored, string shown)
    {
        Enter(5, before: () => DataManager.SetColorCapelnica(stored));
        var end = SceneObject.Find(shown)!;
        Assert.True(end.ActiveSelf && Controller.Point!.ActiveSelf);
        Assert.True(Vector3.Distance(Controller.Point.Transform.Position, end.Transform.Position) < 1e-4f);
        // The other end counts as hidden both when Find returns null and when it is found but
        // inactive.
        Assert.False(SceneObject.Find(shown == "GreenEnd" ? "RedEnd" : "GreenEnd")?.ActiveInHierarchy ?? false);

        _w!.TapObject(end);
        _w.StepSeconds(1.2f);
        // A scale of one and an unchanged place show that the tap did not pick the end up.
        Assert.Equal(Vector3.One, end.Transform.LocalScale);
        Assert.True(end.GetComponent<TouchElement>()!.cheked);
        Assert.True(Vector3.Distance(Controller.Point.Transform.Position, end.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void No_drip_colour_shows_neither_end()
    {
        Enter(5, before: () => DataManager.SetColorCapelnica(0));
        Assert.False(Controller.GreenEnd!.ActiveSelf || Controller.RedEnd!.ActiveSelf || Controller.Point!.ActiveSelf);
    }

    /// <summary>
    /// The cases sit on the limits: 11 and 99 still give him the paddles, while 10 just below and
    /// 106 above do not.
    /// </summary>
    [Theory]
    [InlineData(36, true)]
    [InlineData(11, true)]
    [InlineData(99, true)]
    [InlineData(10, false)]
    [InlineData(2, false)]
    [InlineData(106, false)]
    public void Entering_between_stages_11_and_99_puts_the_paddles_in_the_doctors_hands(int stage, bool held)
    {
        Enter(stage);
        var doctor = Controller.brumo!.GetComponent<ScriptBrumo>()!;
        Assert.Equal(held, doctor.rightRozrad!.Transform.Parent == doctor.pointR);
        Assert.Equal(held, doctor.leftRozrad!.Transform.Parent == doctor.pointL);
        // The right paddle is mirrored by a scale of -1 in x when it is held.
        if (held) Assert.Equal(new Vector3(-1f, 1f, 1f), doctor.rightRozrad.Transform.LocalScale);
    }

    [Theory]
    [InlineData(AccidentChooise.Skins.Puma, "MaskPuma")]
    [InlineData(AccidentChooise.Skins.Dog, "MaskDog")]
    [InlineData(AccidentChooise.Skins.Racoon, "MaskRacoon")]
    [InlineData(AccidentChooise.Skins.Fox, "MaskFox")]
    [InlineData(AccidentChooise.Skins.Pig, "MaskPig")]
    [InlineData(AccidentChooise.Skins.Cat, "MaskCat")]
    public void The_mask_shown_is_the_one_of_the_patients_animal(AccidentChooise.Skins skin, string mask)
    {
        // Set before entry, as the patient takes its animal from this value.
        Enter(5, before: () => AccidentChooise.accidentSkinPacient = (int)skin);
        var pacient = (ScriptPacient)Controller.pacient!;
        // Returns a point that is a child of the mask shown, to which the bag's end can be
        // attached.
        var point = pacient.ShowMask(true);
        var shown = Assert.Single(pacient.maskList, m => m.ActiveSelf);
        Assert.Equal(mask, shown.Name);
        Assert.Same(shown.Transform, point!.Parent);
        pacient.ShowMask(false);
        Assert.DoesNotContain(pacient.maskList, m => m.ActiveSelf);
    }

    [Fact]
    public void A_skin_outside_the_animals_shows_no_mask()
    {
        // The value 9 matches none of the animals, so ShowMask has to return null and leave the
        // masks off.
        Enter(5, before: () => AccidentChooise.accidentSkinPacient = 9);
        Assert.Null(Controller.pacient!.ShowMask(true));
        Assert.DoesNotContain(((ScriptPacient)Controller.pacient).maskList, m => m.ActiveSelf);
    }

    [Fact]
    public void A_rename_list_without_the_clip_falls_back_to_its_name_with_a_warning()
    {
        Enter(5);
        var racoon = (ScriptRacoon)Controller.racoon!;
        // One entry is enough to make the list count. Walk is then renamed to Idle2, while Back,
        // which the list lacks, keeps its own name and logs a warning.
        racoon.list.Add(new Aniamtions<BaseRacoonScript.NamesAnimations> { Name = BaseRacoonScript.NamesAnimations.Walk, Animation = "Idle2" });
        Assert.Equal("Idle2", racoon.GetAnimation(BaseRacoonScript.NamesAnimations.Walk));
        Assert.Equal("Back", racoon.GetAnimation(BaseRacoonScript.NamesAnimations.Back));
        Assert.True(_w!.HasLog("the clip list has no entry for Back", LogKind.Warning));
        // Plays the clip by its fallback name, to show that the name found is one the skeleton
        // has.
        racoon.SetAnimation(BaseRacoonScript.NamesAnimations.Back, -1f, true);
        _w.Step();
        _w.AssertNoErrors();
    }

    [Theory]
    [InlineData(1, "medicine1")]
    [InlineData(2, "medicine2")]
    [InlineData(3, "medicine3")]
    [InlineData(4, "medicine4")]
    [InlineData(0, "medicine4")]
    public void The_senior_paramedic_holds_the_medicine_of_the_injection_type(int type, string attachment)
    {
        Enter(5);
        // Set before SetDisine, which reads it. Types 1 to 3 have a medicine of their own; 4 and
        // the unset 0 both end at medicine4.
        DataManager.typeUkol = type;
        var racoon = (ScriptRacoon)Controller.racoon!;
        racoon.SetDisine();
        Assert.Equal(attachment, racoon.CharacterRaccoon!.Skeleton.FindSlot(InAmbulance1ContentSlot)!.Attachment?.Name);
    }

    private const string InAmbulance1ContentSlot = CharacterContent.MedicineSlot;

    [Fact]
    public void Taps_spaced_by_their_fill_fill_the_gauge_in_six_or_seven_and_only_a_weak_first_one_is_remarked_on()
    {
        Enter(5);
        Controller.ShowPovzunok();
        int full = 0, taps = 0;
        // Ends when the callback reports a full gauge. The limit of 10 keeps a gauge that never
        // fills from hanging the test.
        while (full == 0 && taps < 10)
        {
            // Silences the remark left from the tap before, so that what plays afterwards can only
            // come from this tap. One tap adds between a sixth and a fifth, which is under a
            // quarter; two reach at least a third.
            AudioController.StopSound("bm_sg-54", StreamGroup.VOICE);
            Controller.PumpPovzunok(() => full++);
            taps++;
            _w!.StepSeconds(0.32f);
            // Only the first tap leaves the gauge under a quarter.
            Assert.Equal(taps == 1, Playing("bm_sg-54"));
        }
        // Six would fill it with no drain at all; a frame of drain between taps asks for a seventh.
        Assert.InRange(taps, 6, 7);
        // Filling up must call back once only, and it also hides the gauge through its parent.
        Assert.Equal(1, full);
        Assert.Equal(1f, Controller.povzunok!.FillAmount);
        Assert.False(Controller.povzunok.Transform.Parent!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Between_taps_the_gauge_drains_at_an_eightieth_a_second()
    {
        Enter(5);
        Controller.ShowPovzunok();
        Controller.PumpPovzunok(() => { });
        _w!.StepSeconds(0.32f);
        // Taken once the tap's own fill has ended, so that only the drain changes the gauge
        // afterwards.
        float after = Controller.povzunok!.FillAmount;
        _w.StepSeconds(4f);
        // Four seconds at an eightieth a second take off 0.05. Both values are rounded to two
        // decimals, which absorbs small differences from the frame times.
        Assert.Equal(after - 4f / 80f, Controller.povzunok.FillAmount, 2);
    }

    [Fact]
    public void The_charge_button_goes_green_fills_the_battery_runs_the_next_step_after_3_s_and_goes_red()
    {
        Enter(5);
        // The button only has its task at this stage, so the stage is stored and started before
        // the tap.
        DataManager.SetMiniGame(14);
        Controller.Lumo();
        var button = SceneObject.Find("ButtonRozrjad")!;
        _w!.TapObject(button);
        Assert.Equal(TouchObj.Charged, button.GetComponent<SpriteRenderer>()!.Color);
        // The waits add up from the tap: at 2.5 s the button is red but the next step has not run,
        // at 3.1 s it has, and at 4.3 s the battery is full.
        _w.StepSeconds(2.5f);
        Assert.Equal(TouchObj.Discharged, button.GetComponent<SpriteRenderer>()!.Color);
        // Step 15, the one the charge waits for, stores 16 when it runs.
        Assert.False(_w.Stages().Has(16));
        _w.StepSeconds(0.6f);
        Assert.True(_w.Stages().Has(16));
        _w.StepSeconds(1.2f);
        Assert.Equal(1f, Controller.battery!.FillAmount);
    }
}

/*
 * Runs the ambulance ride on simulated screens and compares pixel rectangles of the drawn objects
 * with the screen's edges and with each other. A case creates a world, stores what the scene must
 * find on entry, enters a stage and waits until the ride is quiet. It then steps frames and
 * measures through ScreenCheck, Camera.Main and Controller. These and DataManager are reached
 * statically, so the world has to exist before anything is looked up or stored. Positions are read
 * again after stepping, because characters, leads and camera move between frames.
 */
using System.Numerics;
using AnimalHospital.Autoplay;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;
using static AnimalHospital.Game.Tests.Support.AmbulanceWorld;

namespace AnimalHospital.Game.Tests.Ambulance;

/// <summary>The ride on a phone, two tablets and the 16:9 screen: the crew and devices whole, what a child touches reachable, also zoomed in.</summary>
public sealed class AmbulanceScreenTests : IDisposable
{
    /// <summary>
    /// Passes names rather than shapes, so each test turns its name back into a shape with
    /// ScreenShape.Named.
    /// </summary>
    public static TheoryData<string> Shapes => new(ScreenShape.All.Select(s => s.Name));

    /// <summary>
    /// Null until the test creates its world, so Dispose has to cope with null when creation fails.
    /// MemberNotNull on Ride lets tests that start there use the field without a null check.
    /// </summary>
    private TestWorld? _w;

    public void Dispose() => _w?.Dispose();

    /// <summary>
    /// The ! only silences the compiler: a name that Find does not match stays in the array as
    /// null.
    /// </summary>
    private static SceneObject[] Objects(params string[] names) => names.Select(n => SceneObject.Find(n)!).ToArray();

    /// <summary>The ride on <paramref name="name"/>'s shape, entered at stage 5 (the drip colour stored first when given) and settled.</summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(_w))]
    private ScreenShape Ride(string name, int dripColour = 0)
    {
        var shape = ScreenShape.Named(name);
        _w = Create(tapMode: true, configure: shape.ApplyTo);
        // Has to come after Create and before Enter, so that the scene finds the colour when it
        // starts. With 0 nothing is stored; 2 connects the green end, which the drip tests below
        // look for.
        if (dripColour != 0) DataManager.SetColorCapelnica(dripColour);
        _w.Enter(5);
        _w.WaitForQuietScene(RideScene);
        return shape;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_crew_the_patient_and_the_devices_are_whole_and_reachable(string name)
    {
        var shape = ScreenShape.Named(name);
        _w = Create(tapMode: true, configure: shape.ApplyTo);
        _w.Enter(5);
        _w.WaitForQuietScene(RideScene);

        ScreenCheck.AssertWhollyShown(shape, Objects("Brumo", "SeniorParamedic", "JuniorParamedic", "Pacient", "Stretcher", "Klizma", "KardioMonitor", "Defibrillator"));
        ScreenCheck.AssertReachable(shape, Objects("KardioMonitor", "Defibrillator", "ButtonRozrjad", "Kapelnica", "PauseButton"));
        ScreenCheck.AssertVisibleButtonsReachable(shape);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Zoomed_in_on_the_patient_the_electrodes_and_their_places_are_reachable(string name)
    {
        var shape = ScreenShape.Named(name);
        _w = Create(tapMode: true, configure: shape.ApplyTo);
        _w.Enter(5);
        _w.WaitForQuietScene(RideScene);
        Controller.GetComponent<CameraorthographicsSize>()!.Approximation();
        // Lets the zoom finish, since rectangles measured while the camera still moves would not
        // be those the child plays with.
        _w.StepSeconds(1.3f);

        var electrodes = Controller.GetComponent<CameraorthographicsSize>()!.listPoint;
        ScreenCheck.AssertReachable(shape, electrodes.Select(e => e.SceneObject));
        // Puts each electrode straight onto its target without a drag or a tap, so the same reach
        // check now measures the targets under the zoomed camera.
        foreach (var e in electrodes) e.Transform.Position = e.positionCableEnd!.Position;
        // Where they go on the patient is in view as well.
        ScreenCheck.AssertReachable(shape, electrodes.Select(e => e.SceneObject));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_drip_end_that_came_off_and_the_connector_are_reachable(string name)
    {
        var shape = Ride(name, dripColour: 2);
        // With colour 2 the green end is connected on entry. This call takes it off, and the 0.6 s
        // lets it come to rest, so the check measures the loose end and the bare connector.
        Controller.GetComponent<CameraorthographicsSize>()!.NoCheckCapelnica();
        _w.StepSeconds(0.6f);

        ScreenCheck.AssertReachable(shape, [Controller.GreenEnd!, Controller.Point!]);
    }
    [Theory]
    [InlineData(MonitorRhythm.NormalClip, ScriptLineSkeleton.NamesAnimations.Idle1, KardioMonitor.Broken, "ambulance/trace-heart", true)]
    [InlineData(MonitorRhythm.AlarmClip, ScriptLineSkeleton.NamesAnimations.Idle2, KardioMonitor.Straight, "ambulance/line-alarm", false)]
    public void The_monitor_shows_a_heart_trace_that_beats_or_a_flat_alarm_and_keeps_every_trace_inside_its_screen(
        string rhythm, ScriptLineSkeleton.NamesAnimations sweep, string lines, string trace, bool beats)
    {
        Ride(ScreenShape.Wide.Name);
        var monitor = Controller.monitor!;
        // The ride's own steps would choose these three by stage. Setting clip, sweep and lines by
        // hand gives one known state, and looping the clips keeps them running through the sampled
        // frames.
        monitor.AnimationState.SetAnimation(0, rhythm, true);
        Controller.lineSkeleton!.SetAnimation(sweep, -1f, true);
        Controller.kardioMonitor!.Monitor(lines, 0);
        var frame = SceneObject.Find("KardioMonitor")!.Transform;
        // MonitorScreen is given in the monitor's own frame. OnScreen turns it into pixels and
        // widens it by the slack, so the bounds check below needs no tolerance of its own.
        var screen = OnScreen(frame, SceneData.InAmbulance1Scene.MonitorScreen);

        // The extremes start beyond real scales, so the first frame sets both of them.
        float tallest = 0f, lowest = float.MaxValue;
        var seen = new HashSet<string>();
        for (int i = 0; i < 60; i++)
        {
            _w.Step();
            // A part without a screen rectangle is skipped, so a trace that is hidden in this
            // state does not fail the bounds check.
            foreach (var part in Objects("Screen", "Line", "MonitorLine0", "MonitorLine1"))
                if (ScreenCheck.ScreenRect(part) is { } r)
                    Assert.True(r.Min.X >= screen.Min.X && r.Max.X <= screen.Max.X && r.Min.Y >= screen.Min.Y && r.Max.Y <= screen.Max.Y,
                        $"'{part.Name}' at {r} runs past the monitor's screen {screen}");
            // An empty slot adds nothing. The set gathers the sprite names of the whole run, so a
            // sprite that changed for a single frame would show up as a second name.
            if (monitor.Skeleton.FindSlot("Screen")!.Attachment?.Sprite?.Name is { } shown) seen.Add(shown);
            var bone = monitor.Skeleton.FindBone("trace")!;
            (tallest, lowest) = (MathF.Max(tallest, bone.ScaleY), MathF.Min(lowest, bone.ScaleY));
        }

        Assert.Equal([trace], seen);
        // A beat has to change the bone's vertical scale by more than 0.1. Scales between 0.95 and
        // 1 count as flat, while scales between 0.5 and 1 count as beating.
        Assert.Equal(beats, tallest > lowest + 0.1f);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_bulb_that_falls_in_the_clinical_death_lands_on_the_patient_s_body_and_not_on_its_face(string name)
    {
        var shape = Ride(name);
        // The preset value 3 steers the random choice of complication, so stage 106 leads to the
        // falling bulb each time. Both values must be stored before Lumo sets the stage going.
        DataManager.listRandomValue = [3];
        DataManager.SetMiniGame(106);
        Controller.Lumo();
        var bulb = Controller.klizma!.Transform;
        // The countdown starts as the bulb lands, before it falls on to the floor.
        _w.StepUntil(() => Controller.sTimer!.arrow!.Parent!.SceneObject.ActiveSelf, 3f);
        Assert.True(Vector3.Distance(InAmbulance.KlizmaFallen, bulb.Position) < 1e-4f);

        var patient = Controller.pacient!.GetComponent<SkeletonAnimation>()!;
        // Body, head and bulb are measured in the same frame, at the landing, since the patient's
        // pose and the bulb both change once the world is stepped.
        var body = ScreenCheck.ScreenRect(patient, "Body")!.Value;
        var head = ScreenCheck.ScreenRect(patient, "Head")!.Value;
        var fallen = ScreenCheck.ScreenRect(bulb.SceneObject)!.Value;
        // Only the bulb's centre has to be on the body, so its edge may hang over. The head is
        // stricter: no part of the bulb's rectangle may touch it.
        Assert.True(body.Contains(fallen.Center), $"the bulb at {fallen} lands beside the body {body}");
        Assert.False(ScreenCheck.Overlap(fallen, head), $"the bulb at {fallen} lands on the head {head}");
        ScreenCheck.AssertWhollyShown(shape, Objects("Klizma", "KlizmaHook"));
        Assert.True(DrawnOver(bulb.SceneObject, patient.SceneObject), "the bulb lands behind the patient");

        // It falls on behind the bed, hidden by the bed and the floor, in front of the wall.
        var drawnOver = new[] { "Stretcher", "Floor", "Pacient" };
        var floor = ScreenCheck.ScreenRect(SceneObject.Find("Floor")!)!.Value;
        float landedY = bulb.Position.Y;
        // The 100 frames must cover the whole fall, because the assert after the loop wants the
        // bulb exactly at its final place.
        for (int i = 0; i < 100; i++)
        {
            _w.Step();
            // Still on the body until it has fallen a pixel or so.
            if (bulb.Position.Y >= landedY - 0.015f) continue;
            foreach (var over in drawnOver)
                Assert.True(DrawnOver(SceneObject.Find(over)!, bulb.SceneObject), $"the falling bulb at {bulb.Position} is drawn over the {over}");
            Assert.True(DrawnOver(bulb.SceneObject, SceneObject.Find("Wall")!), "the falling bulb is drawn behind the wall");
            // Once it is below the floor's top edge, the floor covers all of it that is on the screen.
            var now = ScreenCheck.ScreenRect(bulb.SceneObject)!.Value;
            // Screen y grows upwards, so Max.Y is the top edge. The bulb's bottom is cut off at 0,
            // as nothing below the screen can be seen: a bulb from -30 to 40 is compared as 0 to
            // 40.
            if (now.Max.Y < floor.Max.Y)
                Assert.True(now.Min.X >= floor.Min.X && now.Max.X <= floor.Max.X && MathF.Max(now.Min.Y, 0f) >= floor.Min.Y, $"the bulb at {now} shows beyond the floor {floor}");
        }
        Assert.Equal(InAmbulance.KlizmaGone, bulb.Position);
    }

    public static TheoryData<string, AccidentChooise.Skins> ShapesAndAnimals
    {
        get
        {
            // Pairs each shape with each animal, so four shapes and six animals would give 24
            // cases. A value added to the enum joins without a change here.
            var data = new TheoryData<string, AccidentChooise.Skins>();
            foreach (var shape in ScreenShape.All)
                foreach (var animal in Enum.GetValues<AccidentChooise.Skins>())
                    data.Add(shape.Name, animal);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(ShapesAndAnimals))]
    public void No_lead_from_the_monitor_crosses_the_patient_s_head_at_any_moment_of_the_ride(string name, AccidentChooise.Skins animal)
    {
        _w = Create(tapMode: true, configure: ScreenShape.Named(name).ApplyTo);
        // Chosen before Enter, so the patient already has this animal's head when the leads are
        // first drawn.
        AccidentChooise.accidentSkinPacient = (int)animal;
        // Made before the ride is entered, so the watch is in place from the first frame. It stays
        // through the later Enter calls and gathers its findings over the three complications.
        var watch = new LeadWatch(_w.World);
        // From the electrodes on their hooks, through their placing and the drip, to each complication in turn.
        _w.Enter(0);
        // The ride scene is named twice because the ride is left for a side scene and returned to
        // each time. Playing straight to the last name would not check the stops between.
        PlayTo(nameof(Scenes.SceneOfCutting), RideScene, nameof(Scenes.SceneDrapper), RideScene);
        foreach (int complication in (ReadOnlySpan<int>)[1, 2, 3])
        {
            // Gives complication 2 the other drip colour, so leads are watched with both colours
            // during one test.
            DataManager.SetColorCapelnica(complication == 2 ? 2 : 1);
            DataManager.listRandomValue = [complication];
            _w.Enter(106);
            // Only complication 1 goes through an extra scene and back to the ride before the
            // yard; the other two reach the yard directly.
            if (complication == 1) PlayTo(nameof(Scenes.ScenePrickNatriy), RideScene);
            PlayTo(nameof(Scenes.BackYard2));
        }

        // An empty fault list would also come from a watch that saw nothing. The asserts after it
        // therefore demand that the leads were seen in the expected states and over enough frames.
        Assert.Empty(watch.Faults);
        // It saw the leads to electrodes on their hooks, all on the patient and one fallen off, with both heart screens.
        Assert.Superset(new HashSet<int> { 0, 4, 5 }, watch.Placed);
        // Superset takes the expected values first: other clips may have been seen too, but these
        // two must be among them.
        Assert.Superset(new HashSet<string> { MonitorRhythm.NormalClip, MonitorRhythm.AlarmClip }, watch.Screens);
        Assert.True(watch.Frames > 3000, $"the leads were seen at only {watch.Frames} frames");
    }

    /// <summary>Plays the ride as a child who follows the hints, through each scene of <paramref name="scenes"/> in turn.</summary>
    private void PlayTo(params string[] scenes)
    {
        // Needs a world that the calling test has created and entered; the ! does not check it.
        var w = _w!;
        foreach (var scene in scenes)
        {
            // The limit applies to each scene separately, so a long list of scenes does not
            // shorten the time left for the last one.
            var trace = w.PlayThrough(Mode.Tap, until: scene, limitSeconds: 240f);
            Assert.True(trace.Reached && !trace.Stuck, trace.ToString());
            Assert.Empty(trace.Errors);
            // Reaching a scene can come before its loading ends. Waiting here lets the next leg,
            // or the caller's next Enter, begin in a loaded scene.
            w.StepUntil(() => !SceneLoaderBase.IsLoadingLevel());
        }
    }

    /// <summary>Whether <paramref name="a"/> is drawn after <paramref name="b"/>: a higher sorting order, or the same and nearer (lower z).</summary>
    private static bool DrawnOver(SceneObject a, SceneObject b)
    {
        // Both objects need a Renderer of their own. An order of 13 is over 2 whatever their
        // depths are.
        int oa = a.GetComponent<Renderer>()!.SortingOrder, ob = b.GetComponent<Renderer>()!.SortingOrder;
        // With equal orders, z -0.2 is drawn over z 0. If z is equal as well the answer is false
        // both ways round, so an undecided pair fails an assert that expects a clear order.
        return oa != ob ? oa > ob : a.Transform.Position.Z < b.Transform.Position.Z;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_senior_paramedic_stands_clear_of_the_patient_in_every_clip_he_plays_there(string name)
    {
        Ride(name);
        var racoon = (ScriptRacoon)Controller.racoon!;
        // Brings him to the patient first, since the clips below are only checked for the place
        // where he plays them. The assert on his position proves that he has arrived.
        racoon.SetAnimation(BaseRacoonScript.NamesAnimations.Walk, -1f, true);
        _w.StepSeconds(2.2f);
        Assert.True(Vector3.Distance(racoon.positionToMove!.Position, racoon.Transform.Position) < 1e-4f);

        var patient = Controller.pacient!.SceneObject;
        foreach (var clip in new[] { BaseRacoonScript.NamesAnimations.Massage, BaseRacoonScript.NamesAnimations.Massage2,
                     BaseRacoonScript.NamesAnimations.MassageIdle, BaseRacoonScript.NamesAnimations.Injection,
                     BaseRacoonScript.NamesAnimations.IdleInjection, BaseRacoonScript.NamesAnimations.Idle })
        {
            racoon.SetAnimation(clip, -1f, true);
            // A clip moves his limbs, so one frame would not do: each clip is sampled for 40
            // frames, and both rectangles are taken anew each time.
            for (int i = 0; i < 40; i++)
            {
                _w.Step();
                // His body, not the sparkle behind him while he waits for a tap.
                var him = ScreenCheck.ScreenRect(racoon.CharacterRacoon!)!.Value;
                var it = ScreenCheck.ScreenRect(patient)!.Value;
                Assert.False(ScreenCheck.Overlap(him, it), $"in {clip} the racoon at {him} stands in the patient at {it}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_drip_s_tube_runs_from_the_bag_to_its_line_end_on_the_arm_and_follows_it_off_and_on(string name)
    {
        Ride(name, dripColour: 2);
        var green = Controller.GreenEnd!;
        // Single also checks the scene: it throws when no lead line, or more than one, ends at the
        // green end.
        var tube = SceneObject.FindObjectsOfType<LeadLine>().Single(l => l.to == green.Transform);
        var bag = SceneObject.Find("Kapelnica")!;

        // Called with the drip on, off, and off under the zoomed camera. It reads the line, the
        // bag and the camera afresh, so each call tests the state of that moment.
        void AssertJoined()
        {
            Assert.True(tube.line!.Enabled);
            Assert.True(Vector3.Distance(green.Transform.Position, tube.line.GetPosition(1)) < 1e-4f);
            // It leaves from the bottom of the bag.
            var outlet = tube.line.GetPosition(0);
            var bagRect = ScreenCheck.ScreenRect(bag)!.Value;
            var at = Camera.Main!.WorldToScreenPoint(outlet);
            Assert.InRange(at.X, bagRect.Min.X, bagRect.Max.X);
            // Accepts the lowest fifth of the bag: for a bag from y 100 to 200, the tube may leave
            // between 100 less the slack and 120.
            Assert.InRange(at.Y, bagRect.Min.Y - ScreenCheck.Slack, bagRect.Min.Y + bagRect.Height * 0.2f);
        }

        Assert.True(Vector3.Distance(Controller.Point!.Transform.Position, green.Transform.Position) < 1e-4f);
        AssertJoined();
        // Has to run while the drip is still connected. It also steps 120 frames and leaves the
        // electrodes moved onto the chest for the rest of the test.
        AssertOnTheArmClearOfTheElectrodes(tube.line!.GetPosition(1));
        Assert.False(SceneObject.FindObjectsOfType<LeadLine>().Single(l => l.to == Controller.RedEnd!.Transform).line!.Enabled);

        Controller.GetComponent<CameraorthographicsSize>()!.NoCheckCapelnica();
        _w.StepSeconds(0.6f);
        AssertJoined();
        Controller.GetComponent<CameraorthographicsSize>()!.Approximation();
        _w.StepSeconds(1.3f);
        AssertJoined();
    }

    /// <summary>
    /// The drip's tube ends on the patient's near arm by its paw, and with every electrode on the chest neither the paw
    /// nor the line end on the arm is under an electrode, through each clip the patient rests or breathes in.
    /// </summary>
    private void AssertOnTheArmClearOfTheElectrodes(Vector3 tubeEnd)
    {
        var electrodes = Controller.GetComponent<CameraorthographicsSize>()!.listPoint;
        foreach (var e in electrodes) e.Transform.Position = e.positionCableEnd!.Position;
        var patient = Controller.pacient!.GetComponent<SkeletonAnimation>()!;
        // Converted once, before stepping, so an arm that moves out from under this fixed point in
        // a later frame fails the check.
        var end = Camera.Main!.WorldToScreenPoint(tubeEnd);
        for (int i = 0; i < 120; i++)
        {
            _w!.Step();
            var arm = ScreenCheck.ScreenRect(patient, "ArmR")!.Value;
            var paw = ScreenCheck.ScreenRect(patient, "HandR")!.Value;
            Assert.True(arm.Contains(new Vector2(end.X, end.Y)) || paw.Contains(new Vector2(end.X, end.Y)),
                $"the tube ends at {end}, off the arm {arm} and its paw {paw}");
            // Measured in each frame, unlike the tube's end, because both the line end and the
            // electrodes could shift as the patient breathes.
            var lineEnd = ScreenCheck.DrawnRect(Controller.GreenEnd!.GetComponent<SpriteRenderer>()!)!.Value;
            foreach (var e in electrodes)
            {
                var on = ScreenCheck.DrawnRect(e.SceneObject.GetComponent<SpriteRenderer>()!)!.Value;
                Assert.False(ScreenCheck.Overlap(on, paw), $"the electrode {e.index} at {on} covers the paw {paw}");
                Assert.False(ScreenCheck.Overlap(on, lineEnd), $"the electrode {e.index} at {on} is on the drip's line end {lineEnd}");
            }
        }
    }

    /// <summary>A rectangle in <paramref name="frame"/>'s frame as the main camera shows it, in screen pixels.</summary>
    private static Rect OnScreen(Transform frame, Rect local)
    {
        // Projects two opposite corners, which is enough as long as the frame is not turned on the
        // screen. Min and Max put them in order when the frame is mirrored: x values 300 and 100
        // become 100 to 300, then widened by the slack on each side.
        var camera = Camera.Main!;
        var a = camera.WorldToScreenPoint(frame.TransformPoint(new Vector3(local.Min, 0f)));
        var b = camera.WorldToScreenPoint(frame.TransformPoint(new Vector3(local.Max, 0f)));
        return Rect.FromMinMax(new(MathF.Min(a.X, b.X) - ScreenCheck.Slack, MathF.Min(a.Y, b.Y) - ScreenCheck.Slack),
            new(MathF.Max(a.X, b.X) + ScreenCheck.Slack, MathF.Max(a.Y, b.Y) + ScreenCheck.Slack));
    }
}

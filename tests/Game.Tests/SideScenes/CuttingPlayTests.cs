using AnimalHospital.Autoplay;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using static AnimalHospital.Game.Tests.Support.SideWorld;

namespace AnimalHospital.Game.Tests.SideScenes;

/// <summary>The cutting scene played by a child who follows the hints, for every patient, and seen on every screen shape.</summary>
public sealed class CuttingPlayTests : IDisposable
{
    public static TheoryData<string> Shapes => new(ScreenShape.All.Select(s => s.Name));

    private TestWorld? _w;

    public void Dispose() => _w?.Dispose();

    [Theory]
    [InlineData(Mode.Tap, AccidentChooise.Skins.Cat)]
    [InlineData(Mode.Drag, AccidentChooise.Skins.Dog)]
    [InlineData(Mode.Tap, AccidentChooise.Skins.Racoon)]
    [InlineData(Mode.Drag, AccidentChooise.Skins.Fox)]
    [InlineData(Mode.Tap, AccidentChooise.Skins.Pig)]
    [InlineData(Mode.Drag, AccidentChooise.Skins.Puma)]
    public void The_driver_follows_the_swipe_hint_cuts_the_clothes_and_the_ride_resumes_at_the_stored_stage(Mode mode, AccidentChooise.Skins animal)
    {
        _w = At(Scenes.SceneOfCutting, mode == Mode.Tap, storedStage: 2, arrange: () => AccidentChooise.accidentSkinPacient = (int)animal);
        _w.Step();
        Assert.Equal(animal + ScriptSetSkins.Undressed, Only<ScriptSetSkins>().skin.Replace("Raccoon", "Racoon"));

        var trace = _w.PlayThrough(mode, until: nameof(Scenes.InAmbulance1), limitSeconds: 60f);

        Assert.True(trace.Reached && trace.Clean && !trace.Stuck, trace.ToString());
        Assert.Equal(2, DataManager.miniGame);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_patient_the_clothes_the_scissors_and_the_panel_are_whole_and_reachable(string name)
    {
        var shape = ScreenShape.Named(name);
        _w = At(Scenes.SceneOfCutting, tapMode: true, storedStage: 2, configure: shape.ApplyTo);
        _w.StepUntil(() => Only<ScriptOfCutting>().go, 40f);

        var objects = new[] { "Patient", "Clothes", "Kolo", "Scissors", "Panel" }.Select(n => SceneObject.Find(n)!).ToArray();
        ScreenCheck.AssertWhollyShown(shape, objects);
        ScreenCheck.AssertReachable(shape, [SceneObject.Find("Scissors")!]);
        ScreenCheck.AssertVisibleButtonsReachable(shape);
        // The scissors wait clear of the pause button, so a tap meant for them never pauses the scene.
        var scissors = ScreenCheck.ScreenRect(SceneObject.Find("Scissors")!)!.Value;
        foreach (var button in ScreenCheck.VisibleButtons())
            Assert.False(ScreenCheck.Overlap(scissors, ScreenCheck.ScreenRect(button)!.Value), $"the scissors at {scissors} lie under '{button.Name}' on {shape}");
        // The swipe the hint shows lies where a finger can make it.
        foreach (var mark in new[] { "startPoint", "endPoint" })
        {
            var p = Camera.Main!.WorldToScreenPoint(SceneObject.Find(mark)!.Transform.Position);
            Assert.True(Screen.SafeArea.Contains(new System.Numerics.Vector2(p.X, p.Y)), $"{mark} at {p} on {shape}");
        }
    }

    public static TheoryData<string, bool> ShapesAndWays()
    {
        var cases = new TheoryData<string, bool>();
        foreach (var shape in ScreenShape.All)
            foreach (bool tapScissors in new[] { false, true }) cases.Add(shape.Name, tapScissors);
        return cases;
    }

    /// <summary>
    /// Every frame of the cut, seen on all four shapes: the scissors, on their way to the cut and along it, and the swipe
    /// hint's finger stay off the patient's head; the child either swipes as the hint shows or taps the scissors.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShapesAndWays))]
    public void The_scissors_and_the_swipe_hint_keep_off_the_patient_s_face(string name, bool tapScissors)
    {
        var shape = ScreenShape.Named(name);
        _w = At(Scenes.SceneOfCutting, tapMode: tapScissors, storedStage: 2, configure: shape.ApplyTo);
        var faults = new HashSet<string>();
        int looks = 0;
        _w.World.Render += () =>
        {
            if (SceneObject.Find("Patient")?.GetComponent<SkeletonAnimation>() is not { } patient) return;
            var scissors = SceneObject.Find("Scissors")?.GetComponent<SkeletonAnimation>();
            looks++;
            foreach (var s in ScreenShape.All)
            {
                s.Apply();
                if (ScreenCheck.ScreenRect(patient, "Head") is not { } head) continue;
                if (scissors is not null && ScreenCheck.DrawnRect(scissors) is { } cut && ScreenCheck.Overlap(cut, head))
                    faults.Add($"the scissors pass over the head on {s.Name}");
                foreach (var finger in SceneObject.FindObjectsOfType<Tarko_Tutorials.Finger>())
                {
                    if (!finger.IsActiveAndEnabled) continue;
                    var tip = Camera.Main!.WorldToScreenPoint(finger.Transform.Position);
                    if (head.Contains(new System.Numerics.Vector2(tip.X, tip.Y))) faults.Add($"the hint finger crosses the head on {s.Name}");
                }
            }
            shape.Apply();
        };

        if (tapScissors)
        {
            _w.StepUntil(() => Only<ScriptOfCutting>().go, 40f);
            _w.TapObject(SceneObject.Find("Scissors")!);
            _w.StepUntil(() => SceneManager.GetActiveScene().Name == nameof(Scenes.InAmbulance1), 30f);
        }
        else
        {
            var trace = _w.PlayThrough(Mode.Drag, until: nameof(Scenes.InAmbulance1), limitSeconds: 60f);
            Assert.True(trace.Reached && trace.Clean && !trace.Stuck, trace.ToString());
        }

        Assert.True(looks > 0, "the patient was never seen");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    public static TheoryData<string, AccidentChooise.Skins> ShapesAndAnimals()
    {
        var cases = new TheoryData<string, AccidentChooise.Skins>();
        foreach (var shape in ScreenShape.All)
            foreach (var animal in Enum.GetValues<AccidentChooise.Skins>()) cases.Add(shape.Name, animal);
        return cases;
    }

    /// <summary>
    /// The circle round the wound, as drawn (the whole ring picture, its outline and the faint margin about it), lies
    /// clear of the patient's head (the face, and the puma's mane, which fills the head's picture) in every frame from
    /// the scene's start until the swipe may be made, on every screen shape and for every animal.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShapesAndAnimals))]
    public void The_circle_round_the_wound_keeps_off_the_patient_s_head(string name, AccidentChooise.Skins animal)
    {
        var shape = ScreenShape.Named(name);
        _w = At(Scenes.SceneOfCutting, tapMode: true, storedStage: 2, configure: shape.ApplyTo,
            arrange: () => AccidentChooise.accidentSkinPacient = (int)animal);
        string? fault = null;
        int looks = 0, met = 0;
        _w.World.Render += () =>
        {
            if (SceneObject.Find("Patient")?.GetComponent<SkeletonAnimation>() is not { } patient
                || SceneObject.Find("Kolo")?.GetComponent<SpriteRenderer>() is not { } ring
                || ScreenCheck.ScreenRect(patient, "Head") is not { } head || ScreenCheck.DrawnRect(ring) is not { } circle) return;
            looks++;
            if (!ScreenCheck.Overlap(circle, head)) return;
            met++;
            fault ??= $"the circle at {circle} meets the head at {head}";
        };

        _w.StepUntil(() => Only<ScriptOfCutting>().go, 40f);

        Assert.Equal(animal + ScriptSetSkins.Undressed, Only<ScriptSetSkins>().skin.Replace("Raccoon", "Racoon"));
        Assert.True(looks > 0, "the patient and the circle were never seen");
        Assert.True(fault is null, $"On {shape}, in {met} of {looks} frames: {fault}");
    }
}

using AnimalHospital.Autoplay;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Surgery;

/// <summary>
/// Every operation played through in both modes with each organ and growth it can draw, every animal and every screen
/// shape among the runs, and each frame seen on all four shapes: nothing lies on or passes over the patient's head (the
/// wound, a tool waiting, flying to its target and back, or at work, a splinter, a bar), no hint finger's path crosses it,
/// and no progress bar is drawn over a tool (a hook of the open wound) or an organ.
/// </summary>
public sealed class WoundScreenTests : IDisposable
{
    private TestWorld? _w;

    public void Dispose()
    {
        CriticalDamage.NextOrgan = null;
        _w?.Dispose();
    }

    /// <summary>Each operation with each organ (the transplant: each organ it draws; the growth: each kind among them too), the animals and the shapes in turn.</summary>
    public static TheoryData<string, string, int, AccidentChooise.Skins, Mode> Runs()
    {
        var runs = new TheoryData<string, string, int, AccidentChooise.Skins, Mode>();
        var operations = new List<(Scenes Scene, int Variant)>
        {
            (Scenes.DeepDissection, 0), (Scenes.DeepDissectionWithFragment, 0), (Scenes.DirectHeartMassage, 0),
            (Scenes.ClosedComplexFractureOfLimb, 0),
        };
        for (int organ = 0; organ < 5; organ++)
        {
            operations.Add((Scenes.RuptureOfOrganTissues, organ));
            operations.Add((Scenes.BrokenRibs, organ));
            // The count of cured patients: its fives round the three growths, itself round the five organs.
            operations.Add((Scenes.UncriticalDamage, organ + 5 * (organ % 3)));
        }
        foreach (var organ in Enum.GetValues<CriticalDamage.Organs>()) operations.Add((Scenes.CriticalDamage, (int)organ));
        var animals = Enum.GetValues<AccidentChooise.Skins>();
        for (int n = 0; n < operations.Count; n++)
            foreach (var mode in new[] { Mode.Tap, Mode.Drag })
            runs.Add(ScreenShape.All[n % ScreenShape.All.Count].Name, operations[n].Scene.ToString(), operations[n].Variant, animals[n % animals.Length], mode);
        return runs;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void Nothing_lies_on_or_crosses_the_patient_s_head_and_no_bar_covers_the_wound(string shapeName, string scene, int variant, AccidentChooise.Skins animal, Mode mode)
    {
        var shape = ScreenShape.Named(shapeName);
        _w = GameWorld.Create(o =>
        {
            o.Installers.Add(static w => w.Catalogue.Add(nameof(Scenes.Operational), static () => { }));
            shape.ApplyTo(o);
        }).Start();
        _w.PlayThrough(mode, until: nameof(Scenes.MainMenu));
        _w.PlayThrough(mode);
        _w.WaitForQuietScene(nameof(Scenes.Cabinet));
        DataManager.countPacientIsGood = variant;
        if (scene == nameof(Scenes.CriticalDamage)) CriticalDamage.NextOrgan = (CriticalDamage.Organs)variant;
        AccidentChooise.SetSkins((int)animal);
        SceneLoaderBase.SwitchToScene(scene);
        _w.WaitForQuietScene(scene);
        var watch = new FaceWatch(_w.World, shape, mode == Mode.Drag);

        var trace = _w.PlayThrough(mode, limitSeconds: 300f);

        Assert.True(trace.Reached && !trace.Stuck, trace.ToString());
        Assert.True(watch.Frames > 0, "the patient was never seen");
        Assert.True(watch.Faults.Count == 0, $"{scene} ({variant}, {animal}) on {shape}:\n  " + string.Join("\n  ", watch.Faults) + "\n" + trace);
    }
}

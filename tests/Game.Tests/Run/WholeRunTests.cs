using AnimalHospital.Autoplay;
using AnimalHospital.TestKit;
using AnimalHospital.Engine;
using Xunit.Abstractions;

namespace AnimalHospital.Game.Tests.Run;

/// <summary>
/// The whole patient run, played by the driver as a child: from the main menu through the office, the departure,
/// the road drive or not, the pick-up, the ride and its side scenes, the arrival, the corridor, the rooms and the
/// drawn operation back to the office, with one more cured patient and the saved state right after a restart.
/// One row per mode and per operation the map can draw that the game holds, and one per mode for the organ transplant
/// with the heart drawn (eight runs per mode).
/// </summary>
public sealed class WholeRunTests(ITestOutputHelper output) : IDisposable
{
    private PatientRun? _run;

    public void Dispose()
    {
        CriticalDamage.NextOrgan = null;
        _run?.Dispose();
    }

    /// <summary>Mode x operation, for the operations in the game's catalogue, and the transplant once more with the heart drawn, whose
    /// new heart is massaged back to life inside the operation; the road alternates within each mode.</summary>
    public static TheoryData<Mode, Scenes, bool, CriticalDamage.Organs?> Runs()
    {
        var rows = new TheoryData<Mode, Scenes, bool, CriticalDamage.Organs?>();
        var built = OperationalMap.Targets.Where(PatientRun.InGame).ToArray();
        foreach (var mode in new[] { Mode.Tap, Mode.Drag })
        {
            int i = 0;
            for (; i < built.Length; i++)
                rows.Add(mode, built[i], Road(i, mode), built[i] == Scenes.CriticalDamage ? OtherThanTheHeart(mode) : null);
            if (built.Contains(Scenes.CriticalDamage)) rows.Add(mode, Scenes.CriticalDamage, Road(i, mode), CriticalDamage.Organs.Heart);
        }
        return rows;
    }

    private static bool Road(int i, Mode mode) => (i % 2 == 0) == (mode == Mode.Tap);

    private static CriticalDamage.Organs OtherThanTheHeart(Mode mode) => mode == Mode.Tap ? CriticalDamage.Organs.Stove : CriticalDamage.Organs.Kidney;

    /// <summary>The stages of the transplant that only the heart goes through: its line, the massage and the line after it.</summary>
    private static readonly CriticalDamage.StagesGame[] HeartStages =
        [CriticalDamage.StagesGame.Stage15, CriticalDamage.StagesGame.Stage16, CriticalDamage.StagesGame.Stage17];

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_run_from_the_menu_ends_in_the_office_with_one_more_cured_patient_and_the_state_saved(Mode mode, Scenes operation,
        bool road, CriticalDamage.Organs? organ)
    {
        int row = Array.IndexOf(OperationalMap.Targets, operation) + (organ == CriticalDamage.Organs.Heart ? 1 : 0);
        int layout = row % AccidentChooise.LayoutNames.Length, complication = 1 + row % 3;
        int[] animals = [row % 6, (row + 1) % 6];
        _run = PatientRun.Fresh(mode);
        RunBags.Seed(layout, animals, operation, complication, road, organ);
        int cures = PatientRun.SavedCures;

        var menu = _run.PlayUntil(Scenes.Cabinet);
        var trace = _run.PlayUntil(Scenes.Cabinet);
        output.WriteLine(trace.Summary);

        Assert.True(menu.Reached && menu.Clean, menu.ToString());
        Assert.True(trace.Reached && trace.Clean, trace.ToString());
        RunScenes.AssertShape(trace.ScenesVisited, RunScenes.Departure(road), rideFromStart: true, RunScenes.Rooms(operation));
        Assert.Equal(cures + 1, PatientRun.SavedCures);
        int animal = AccidentChooise.accidentSkinPacient;
        Assert.Contains(animal, animals);
        Assert.Equal(((AccidentChooise.Accidents)layout).ToString(), AccidentChooise.accidentName);
        _run.World.AssertNoErrors();
        if (organ is { } drawn)
        {
            var stages = _run.World.Stages().Of<CriticalDamage.StagesGame>().Where(HeartStages.Contains).ToArray();
            Assert.Equal(drawn == CriticalDamage.Organs.Heart ? HeartStages : [], stages);
        }

        _run.AssertSavedAfterRestart(cures + 1, !road, animals.Where(a => a != animal));
    }
}

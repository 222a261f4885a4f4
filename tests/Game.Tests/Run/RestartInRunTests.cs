using AnimalHospital.Autoplay;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Xunit.Abstractions;

namespace AnimalHospital.Game.Tests.Run;

/// <summary>
/// The game is closed in the middle of a run and started again: the stored stages are still saved, entering the
/// scene they belong to goes on from them, and the run ends in the office with exactly one more cured patient.
/// </summary>
public sealed class RestartInRunTests : IDisposable
{
    private PatientRun? _run;

    public void Dispose() => _run?.Dispose();

    /// <summary>The map's reopening is the same for every operation: the first the game holds in tap mode, the last in drag mode.</summary>
    public static TheoryData<Mode, Scenes> Operations()
    {
        var built = OperationalMap.Targets.Where(PatientRun.InGame).ToArray();
        return new TheoryData<Mode, Scenes> { { Mode.Tap, built[0] }, { Mode.Drag, built[^1] } };
    }

    [Theory]
    [InlineData(Mode.Tap, 1)]
    [InlineData(Mode.Drag, 2)]
    public void Closed_in_the_drip_scene_the_ride_goes_on_from_its_stored_stage(Mode mode, int complication)
    {
        var operation = OperationalMap.Targets.First(PatientRun.InGame);
        _run = PatientRun.Fresh(mode);
        RunBags.Seed(0, [1], operation, complication, road: false);
        Assert.True(_run.PlayUntil(Scenes.Cabinet).Reached);
        var before = _run.PlayUntil(Scenes.SceneDrapper);
        Assert.True(before.Reached && before.Clean, before.ToString());

        _run.Restart();
        Assert.Equal(106, DataManager.miniGame);
        Assert.Equal(-1, DataManager.currentOperation);
        // The complication bag lives in memory only, so a new process has the full one: seeded again with the first draw it had.
        DataManager.listRandomValue = [complication];
        _run.Enter(Scenes.InAmbulance1);
        var after = _run.PlayUntil(Scenes.Cabinet);

        Assert.True(after.Reached && after.Clean, after.ToString());
        // The ride's first step after the restart is the stored one, not its beginning: 106's step stores 107.
        Assert.Equal(107, _run.World.Stages().Stored.First(s => s.Scene.Name == nameof(Scenes.InAmbulance1)).Number);
        RunScenes.AssertShape(after.ScenesVisited, [], rideFromStart: false, RunScenes.Rooms(operation));
        _run.AssertSavedAfterRestart(1, roadNext: true, []);
    }

    [Theory]
    [MemberData(nameof(Operations))]
    public void Closed_during_the_operation_the_map_opens_it_again_and_the_patient_is_cured_once(Mode mode, Scenes operation)
    {
        _run = PatientRun.Fresh(mode);
        RunBags.Seed(1, [2], operation, 3, road: true);
        Assert.True(_run.PlayUntil(Scenes.Cabinet).Reached);
        var before = _run.PlayUntil(operation);
        Assert.True(before.Reached && before.Clean, before.ToString());

        _run.Restart();
        Assert.Equal(Array.IndexOf(OperationalMap.Targets, operation), DataManager.currentOperation);
        Assert.Empty(DataManager.listOperation);
        Assert.Equal(0, DataManager.countPacientIsGood);
        _run.Enter(Scenes.OperationalMap);
        var after = _run.PlayUntil(Scenes.Cabinet);

        Assert.True(after.Reached && after.Clean, after.ToString());
        Assert.Equal(["OperationalMap", operation.ToString(), "Operational", "Cabinet"], after.ScenesVisited);
        _run.AssertSavedAfterRestart(1, roadNext: false, []);
    }

    [Theory]
    [InlineData(Scenes.Operational)]
    [InlineData(Scenes.Toilet3)]
    public void Closed_between_the_cure_and_the_office_a_room_entered_again_counts_no_second_cure(Scenes room)
    {
        _run = PatientRun.Fresh(Mode.Tap);
        DataManager.SetStageGameToilet(4);
        DataManager.SetTheEnd(true);
        _run.Enter(Scenes.Operational);
        _run.World.StepUntil(() => _run.World.HasLog("countPacientIsGood: 1", LogKind.Log), 20f);

        // Closed in the fade to the office, before the office starts the next patient.
        _run.Restart();
        _run.Enter(room);
        _run.World.StepUntil(() => SceneManager.ActiveScene.Name is nameof(Scenes.OperationalMap) or nameof(Scenes.Cabinet), 60f);

        Assert.Equal(nameof(Scenes.OperationalMap), SceneManager.ActiveScene.Name);
        Assert.False(_run.World.HasLog("countPacientIsGood: ", LogKind.Log));
        Assert.Equal(1, PatientRun.SavedCures);
    }
}

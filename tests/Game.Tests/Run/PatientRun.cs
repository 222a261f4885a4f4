using AnimalHospital.Autoplay;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Run;

/// <summary>
/// A patient run as the driver plays it: a started world of the game, the bags seeded so the draw is known, and the
/// saved state read back after a restart.
/// </summary>
internal sealed class PatientRun : IDisposable
{
    private readonly Action<WorldOptions>? _configure;

    private PatientRun(Mode mode, Action<WorldOptions>? configure)
    {
        Mode = mode;
        _configure = configure;
        World = Boot(null);
    }

    public Mode Mode { get; }

    public TestWorld World { get; private set; }

    /// <summary>A fresh install, started up to a quiet main menu.</summary>
    public static PatientRun Fresh(Mode mode, Action<WorldOptions>? configure = null) => new(mode, configure);

    /// <summary>Ends this process keeping its saved files, and starts the game again over them, to a quiet main menu.</summary>
    public void Restart()
    {
        World.DisposeKeepingFiles();
        World = Boot(World.PersistentPath);
    }

    private TestWorld Boot(string? persistentPath)
    {
        var w = GameWorld.Create(_configure, persistentPath).Start();
        var startUp = w.PlayThrough(Mode, until: nameof(Scenes.MainMenu));
        Assert.True(startUp.Reached && startUp.Clean, startUp.ToString());
        w.WaitForQuietScene(nameof(Scenes.MainMenu));
        return w;
    }

    /// <summary>The scenes the game itself holds, read from a world's catalogue as the game installs it.</summary>
    public static bool InGame(Scenes scene)
    {
        using var w = GameWorld.Create();
        return w.World.Catalogue.IndexOf(scene.ToString()) >= 0;
    }

    /// <summary>The driver plays on until <paramref name="scene"/> is entered.</summary>
    public PlayTrace PlayUntil(Scenes scene, float limitSeconds = 900f) =>
        World.PlayThrough(Mode, until: scene.ToString(), limitSeconds: limitSeconds);

    /// <summary>As <see cref="PlayUntil"/>, calling <paramref name="watch"/> at every entry of the trace as it is written.</summary>
    public PlayTrace PlayUntil(Scenes scene, Action<TraceEntry> watch, float limitSeconds = 900f) =>
        Autoplayer.Play(World.World, Mode, scene.ToString(), limitSeconds, World.FrameDelta, watch);

    /// <summary>Switches straight to <paramref name="scene"/>, as the host's scene option does after a restart.</summary>
    public void Enter(Scenes scene)
    {
        SceneLoaderBase.SwitchToScene(scene.ToString(), -1f);
        World.StepUntil(() => SceneManager.ActiveScene.Name == scene.ToString(), 20f);
    }

    /// <summary>Restarts over the saved files and checks what a finished run leaves: the mode, the cures, the road flag for the
    /// next departure, the bags less what was drawn, and no operation under way.</summary>
    public void AssertSavedAfterRestart(int cures, bool roadNext, IEnumerable<int> animalsLeft)
    {
        Restart();
        Assert.Equal(Mode == Mode.Tap, DataManager.difficulty);
        Assert.Equal(cures, DataManager.countPacientIsGood);
        Assert.Equal(roadNext, DataManager.probabilityRoad);
        Assert.Empty(DataManager.listAccident);
        Assert.Equal(animalsLeft, DataManager.listPacient);
        Assert.Empty(DataManager.listOperation);
        Assert.Equal(-1, DataManager.currentOperation);
        World.AssertNoErrors();
    }

    public static int SavedCures => PreferenceStore.GetInt(DataManager.Keys.CountPacientIsGood, 0);

    public void Dispose() => World.Dispose();
}

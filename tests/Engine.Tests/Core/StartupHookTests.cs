/*
 * Checks that startup hooks run around the load of the first scene: the hooks of the earlier
 * stage, then the scene's own build callback, then the hooks of the later stage. Hooks reach the
 * world either one by one through Add or by a scan of this assembly for marked static methods.
 * Both kinds write to one static list, since the marked methods have no instance to write to, and
 * the constructor empties it because xUnit makes a new instance for each test.
 */
using AnimalHospital.TestKit;

namespace AnimalHospital.Engine.Tests.Core;

public sealed class StartupHookTests : IDisposable
{
    private static readonly List<string> Heard = new();
    private readonly TestWorld _w = TestWorld.Create();

    public StartupHookTests() => Heard.Clear();

    public void Dispose() => _w.Dispose();

    [StartupHook(StartupStage.AfterSceneLoad)]
    private static void MarkedAfter() => Heard.Add("marked.after");

    [StartupHook(StartupStage.BeforeSceneLoad)]
    private static void MarkedBefore() => Heard.Add("marked.before:" + SceneManager.ActiveScene.Name);

    [Fact]
    public void Hooks_run_in_two_stages_around_the_first_scene_and_a_failing_hook_does_not_stop_the_rest()
    {
        var startup = _w.World.Startup;
        // Added ahead of the earlier stage's hooks, so the order heard has to come from the stage
        // and not from the order of adding.
        startup.Add(StartupStage.AfterSceneLoad, "after", () => Heard.Add("after:" + SceneManager.ActiveScene.Name));
        startup.Add(StartupStage.BeforeSceneLoad, "first", () => Heard.Add("first"));
        startup.Add(StartupStage.BeforeSceneLoad, "broken", () => throw new InvalidOperationException("hook failure"));
        startup.Add(StartupStage.BeforeSceneLoad, "third", () => Heard.Add("third"));
        _w.World.Catalogue.Add("Title", () => Heard.Add("build Title"));

        // Start is not called here: the first step also runs the hooks and loads the scene.
        _w.Step();

        Assert.Equal(new[] { "first", "third", "build Title", "after:Title" }, Heard);
        Assert.True(_w.HasLog("broken", LogKind.Exception));
        Assert.True(_w.HasLog("hook failure", LogKind.Exception));
    }

    [Fact]
    public void Marked_static_methods_are_found_and_run_in_their_stage()
    {
        _w.World.Startup.AddFrom(typeof(StartupHookTests).Assembly);
        _w.World.Catalogue.Add("Title", () => { });

        _w.Start();

        // A hook of the earlier stage still sees the scene named Untitled, as Title has not been
        // loaded yet.
        Assert.Equal(new[] { "marked.before:Untitled", "marked.after" }, Heard);
        Assert.Contains(_w.World.Startup.Names(StartupStage.AfterSceneLoad), n => n.EndsWith(".MarkedAfter", StringComparison.Ordinal));
    }

    [Fact]
    public void The_first_scene_adopts_objects_made_before_it_and_a_later_load_clears_them()
    {
        SceneObject? early = null;
        _w.World.Startup.Add(StartupStage.BeforeSceneLoad, "maker", () => early = new SceneObject("early"));
        _w.World.Catalogue.Add("Title", () => { });
        _w.World.Catalogue.Add("Next", () => { });

        _w.Start();

        Assert.NotNull(early);
        Assert.Equal("Title", early.Scene.Name);
        Assert.Equal(0, early.Scene.BuildIndex);
        Assert.Equal(1, SceneManager.SceneCount);

        SceneManager.LoadScene("Next");
        // The load is requested above and carried out by the time this step ends.
        _w.Step();
        Assert.False(early.IsAlive);
    }
}

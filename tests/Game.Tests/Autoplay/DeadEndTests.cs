using System.Numerics;
using AnimalHospital.Autoplay;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;
using static AnimalHospital.Game.Tests.Autoplay.Things;

namespace AnimalHospital.Game.Tests.Autoplay;

/// <summary>
/// A planted dead end: a highlighted bell (with or without its hint finger), which once touched gives way to a
/// tool lying there with neither a hint nor a place on an active tray. The driver must call that stuck, and
/// say where: the scene, the stage the story last stored, and what it did last.
/// </summary>
public sealed class DeadEndTests : IDisposable
{
    private const string Scene = "DeadEnd";
    private static bool s_hinted;
    private readonly TestWorld _w = GameWorld.Create(o => o.Installers.Add(w => w.Catalogue.Add(Scene, Build))).Start();

    public void Dispose() => _w.Dispose();

    [Theory]
    // The hint finger comes first, whatever the mode: the child taps where it tapped.
    [InlineData(Mode.Tap, true, 1, "Tool", "tap (0.00, 2.00)")]
    [InlineData(Mode.Drag, true, 1, "Tool", "tap (0.00, 2.00)")]
    // Without a finger only tap mode touches the highlighted bell; drag mode waits for a hint that never comes.
    [InlineData(Mode.Tap, false, 1, "Tool", "tap highlighted Bell")]
    [InlineData(Mode.Drag, false, 0, "Bell", "nothing yet")]
    public void A_step_without_a_hint_is_reported_stuck_with_the_scene_the_stage_and_the_last_action(Mode mode, bool hinted, int actions,
        string stage, string lastAction)
    {
        s_hinted = hinted;
        _w.StepUntil(() => SceneManager.ActiveScene.Name == nameof(Scenes.MainMenu));
        SceneManager.LoadScene(Scene);
        _w.Step();

        var trace = _w.PlayThrough(mode, limitSeconds: 120f);

        Assert.True(trace.Stuck, trace.ToString());
        Assert.Equal($"stuck in {Scene} at stage \"{stage}\" after {lastAction}", trace.StuckReport);
        Assert.Equal(actions, trace.Actions);
        Assert.InRange(trace.Entries[^1].Time - trace.Entries[^2].Time, Autoplayer.StuckSeconds, Autoplayer.StuckSeconds + 1f);
        Assert.Contains("stuck", trace.Summary, StringComparison.Ordinal);
        Assert.DoesNotContain("not stuck", trace.Summary, StringComparison.Ordinal);
    }

    private static void Build()
    {
        MainCamera();

        var item = Bell(new Vector3(0f, 2f, 0f));

        var tool = Thing("Tool", new Vector3(0f, -2f, 0f));
        tool.AddComponent<ScriptSettingsItem>();
        tool.SetActive(false);

        new SceneObject("Story").AddComponent<DeadEndStory>(s => (s.bell, s.tool) = (item, tool));
    }

    /// <summary>Lights the bell; once the bell is touched, puts it out, shows the tool and waits for ever.</summary>
    private sealed class DeadEndStory : Behaviour
    {
        public enum Stages { Bell, Tool }

        public ActivationItem? bell;
        public SceneObject? tool;
        private Action<Gesture>? _touched;

        protected override void Start()
        {
            StoryProgress.Stored(this, Stages.Bell);
            bell!.Active(true, s_hinted);
            _touched = Touched;
            Gestures.TouchStarted += _touched;
        }

        protected override void OnDestroy() => Gestures.TouchStarted -= _touched;

        private void Touched(Gesture gesture)
        {
            if (gesture.PickedObject != bell!.SceneObject || tool!.ActiveSelf) return;
            bell.Active(false, false);
            tool.SetActive(true);
            StoryProgress.Stored(this, Stages.Tool);
        }
    }
}

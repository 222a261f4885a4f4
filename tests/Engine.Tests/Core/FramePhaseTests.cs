/*
 * Fixes the order of the phases inside a single frame. Engine systems, behaviours, routines and
 * the render event all write to one list, so a single array states how they interleave. Set-up
 * runs first and is cleared from the list, then one step is measured.
 */
using System.Collections;
using AnimalHospital.TestKit;

namespace AnimalHospital.Engine.Tests.Core;

public sealed class FramePhaseTests : IDisposable
{
    private readonly TestWorld _w = TestWorld.Create();
    private readonly List<string> _calls = new();

    public void Dispose() => _w.Dispose();

    /// <summary>Stands for the engine's own systems (input, triggers, tweens, presentation).</summary>
    private sealed class PhaseProbe : WorldSystem
    {
        /// <summary>
        /// Null until a test assigns it, so the hooks record nothing before then.
        /// </summary>
        public List<string>? Calls;
        public override void OnInput() => Calls?.Add("systems.input");
        public override void OnFixedStep() => Calls?.Add("systems.fixed");
        public override void OnAnimate() => Calls?.Add("systems.animate");
        public override void OnPresent() => Calls?.Add("systems.present");
        public override void OnEndOfFrame() => Calls?.Add("systems.end");
    }

    /// <summary>
    /// Waits before it records, so starting the routine adds no entry; the first comes when the
    /// wait is over.
    /// </summary>
    private IEnumerator Every(object? wait, string name)
    {
        while (true)
        {
            yield return wait;
            _calls.Add(name);
        }
    }

    [Fact]
    public void One_frame_runs_its_phases_in_the_engine_order()
    {
        _w.FrameDelta = 0.02f; // exactly one fixed step a frame
        _w.World.GetSystem<PhaseProbe>().Calls = _calls;
        _w.World.Render += () => _calls.Add("render");
        var old = new SceneObject("old").AddRecorder<FixedRecorder>(_calls, "old");
        // Lets "old" have its Start now. "fresh" is made after this step, so its Start falls in
        // the measured frame, ahead of the fixed step.
        _w.Step();
        old.StartRoutine(Every(null, "routine.next-frame"));
        old.StartRoutine(Every(WaitForFixedUpdate.Instance, "routine.fixed"));
        old.StartRoutine(Every(WaitForEndOfFrame.Instance, "routine.end-of-frame"));
        new SceneObject("fresh").AddRecorder<FixedRecorder>(_calls, "fresh");
        // The delay of 0.01 is shorter than the 0.02 frame, so it runs out in the measured frame.
        // "old" still takes part in every phase and is removed only after the end-of-frame
        // routines.
        EngineObject.Destroy(old, 0.01f);
        _calls.Clear();

        _w.Step();

        Assert.Equal(new[]
        {
            "systems.input",
            "fresh.Start",
            "old.FixedUpdate", "fresh.FixedUpdate", "systems.fixed", "routine.fixed",
            "old.Update", "fresh.Update",
            "routine.next-frame",
            "systems.animate",
            "old.LateUpdate", "fresh.LateUpdate",
            "systems.present", "render",
            "routine.end-of-frame",
            "old.OnDisable", "old.OnDestroy",
            "systems.end",
        }, _calls);
    }

    [Fact]
    public void Start_comes_before_update_in_a_frame_without_fixed_steps()
    {
        // With game time stopped no fixed step falls due. A FixedRecorder is used because it would
        // log one if it ran.
        Time.TimeScale = 0f;
        new SceneObject("o").AddRecorder<FixedRecorder>(_calls, "o");
        _w.Step();
        Assert.Equal(new[] { "o.Awake", "o.OnEnable", "o.Start", "o.Update", "o.LateUpdate" }, _calls);
    }
}

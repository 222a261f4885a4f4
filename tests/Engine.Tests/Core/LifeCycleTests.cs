/*
 * Checks the life of a behaviour from Awake to OnDestroy, and what destroying, disabling or
 * deactivating does on the way. Creation calls Awake and OnEnable at once, while Start waits for a
 * frame and destruction for the end of one, so most tests alternate an action with a world step
 * and compare the recorded calls. Small private behaviours serve the simple cases; CallRecorder
 * serves those that need a shared list or code run inside a callback.
 */
using System.Collections;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;

namespace AnimalHospital.Engine.Tests.Core;

public sealed class LifeCycleTests : IDisposable
{
    private readonly TestWorld _w = TestWorld.Create();

    public void Dispose() => _w.Dispose();

    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Calls = new();
        protected internal override void Awake() => Calls.Add("Awake");
        protected internal override void OnEnable() => Calls.Add("OnEnable");
        protected internal override void Start() => Calls.Add("Start");
        protected internal override void Update() => Calls.Add("Update");
        protected internal override void LateUpdate() => Calls.Add("LateUpdate");
        protected internal override void OnDisable() => Calls.Add("OnDisable");
        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void Awake_and_enable_at_once_start_before_first_update_destroy_at_end_of_frame()
    {
        var obj = new SceneObject("a");
        var r = obj.AddComponent<Recorder>();
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.Calls);
        _w.Step();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, r.Calls);
        EngineObject.Destroy(obj);
        // Destroy only marks the object; it stays alive until the next step ends.
        Assert.True(obj.IsAlive);
        _w.Step();
        Assert.False(obj.IsAlive);
        Assert.False(r.IsAlive);
        Assert.Equal(new[] { "OnDisable", "OnDestroy" }, r.Calls.TakeLast(2));
    }

    private sealed class Counter : Behaviour
    {
        public int Ticks;
        public IEnumerator Run()
        {
            while (true) { Ticks++; yield return null; }
        }
    }

    [Fact]
    public void Deactivation_stops_routines_but_disabling_does_not()
    {
        var c = new SceneObject("c").AddComponent<Counter>();
        c.StartRoutine(c.Run());
        // Starting the routine runs it to its first yield, giving 1. Two frames while disabled
        // bring it to 3, and after deactivation it stays at 3.
        Assert.Equal(1, c.Ticks);
        c.Enabled = false;
        _w.Step(2);
        Assert.Equal(3, c.Ticks);
        c.SceneObject.SetActive(false);
        _w.Step(2);
        Assert.Equal(3, c.Ticks);
    }

    /// <summary>
    /// The second value is how many frames after its creation the child starts. Made during Start
    /// it still starts in the same frame; made during Update or LateUpdate it waits for the next
    /// one.
    /// </summary>
    [Theory]
    [InlineData("Start", 0)]
    [InlineData("Update", 1)]
    [InlineData("LateUpdate", 1)]
    public void A_behaviour_made_during_a_callback_wakes_at_once_and_starts_before_its_first_update(string phase, int framesLater)
    {
        var calls = new List<string>();
        CallRecorder? child = null;
        int madeInFrame = -1;
        void Spawn(CallRecorder _)
        {
            // The hook runs again in each of the three frames for Update and LateUpdate, so this
            // keeps it to one child.
            if (child is not null) return;
            madeInFrame = Time.FrameCount;
            child = new SceneObject("child").AddRecorder(calls, "");
            Assert.Equal(new[] { "Awake", "OnEnable" }, calls);
        }
        new SceneObject("spawner").AddComponent<CallRecorder>(r =>
        {
            if (phase == "Start") r.DuringStart = Spawn;
            else if (phase == "Update") r.DuringUpdate = Spawn;
            else r.DuringLateUpdate = Spawn;
        });

        _w.Step(3);

        Assert.NotNull(child);
        Assert.Equal(madeInFrame + framesLater, child.StartFrame);
        Assert.Equal(child.StartFrame, child.FirstUpdateFrame);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update" }, calls.Take(4));
    }

    [Fact]
    public void Destroy_asked_in_an_update_keeps_the_object_working_to_the_end_of_the_frame_and_takes_its_children()
    {
        var calls = new List<string>();
        // Made first, so its Update comes before the parent's. The parent's Update in the expected
        // list therefore happens after Destroy was asked.
        var killer = new SceneObject("killer").AddComponent<CallRecorder>();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        parent.AddRecorder(calls, "parent");
        child.AddRecorder(calls, "child");
        _w.Step();
        calls.Clear();

        killer.DuringUpdate = _ => EngineObject.Destroy(parent);
        _w.Step();

        // Both objects finish the frame. OnDisable then goes through the whole tree before the
        // first OnDestroy, parent ahead of child each time.
        Assert.Equal(new[]
        {
            "parent.Update", "child.Update", "parent.LateUpdate", "child.LateUpdate",
            "parent.OnDisable", "child.OnDisable", "parent.OnDestroy", "child.OnDestroy",
        }, calls);
        Assert.False(parent.IsAlive);
        Assert.False(child.IsAlive);
        calls.Clear();
        _w.Step(2);
        Assert.Empty(calls);
    }

    [Theory]
    [InlineData(1f, 4, true)]
    [InlineData(1f, 5, false)]
    [InlineData(0f, 50, true)]
    public void Destroy_with_a_delay_waits_for_game_time(float timeScale, int frames, bool aliveAfter)
    {
        // At 0.1 a frame, four frames make 0.4 and the object lives; the fifth reaches 0.5 and it
        // goes. With a time scale of 0 the delay never runs down, even after 50 frames.
        _w.FrameDelta = 0.1f;
        var obj = new SceneObject("late");
        Time.TimeScale = timeScale;
        EngineObject.Destroy(obj, 0.5f);
        _w.Step(frames);
        Assert.Equal(aliveAfter, obj.IsAlive);
    }

    [Fact]
    public void Destroying_a_component_ends_it_alone()
    {
        var calls = new List<string>();
        var obj = new SceneObject("o");
        var doomed = obj.AddRecorder(calls, "doomed");
        // Writes to a list of its own, so the assertion on the shared list sees only the doomed
        // recorder. As a FixedRecorder it is also a CallRecorder, so the lookup below can return
        // it.
        var other = obj.AddRecorder<FixedRecorder>(new List<string>(), "other");
        _w.Step();
        calls.Clear();

        EngineObject.Destroy(doomed);
        // The doomed component was added first and is still found until the frame ends; after that
        // the same lookup gives the other one.
        Assert.Same(doomed, obj.GetComponent<CallRecorder>());
        _w.Step();

        Assert.Equal(new[] { "doomed.Update", "doomed.LateUpdate", "doomed.OnDisable", "doomed.OnDestroy" }, calls);
        Assert.False(doomed.IsAlive);
        Assert.True(obj.IsAlive);
        Assert.Same(other, obj.GetComponent<CallRecorder>());
        int updates = other.Updates;
        _w.Step();
        Assert.Equal(updates + 1, other.Updates);
    }

    [Fact]
    public void Destroying_a_transform_is_refused_and_logged()
    {
        var obj = new SceneObject("o");
        EngineObject.Destroy(obj.Transform);
        _w.Step();
        // The request is dropped with an error in the log, and the object keeps its transform and
        // stays alive.
        Assert.True(obj.IsAlive);
        Assert.True(obj.Transform.IsAlive);
        Assert.True(_w.HasLog("cannot be destroyed", LogKind.Error));
    }

    [Fact]
    public void A_dead_object_stays_a_non_null_reference_that_answers_not_alive()
    {
        var obj = new SceneObject("gone") { Tag = "Doomed" };
        var r = obj.AddComponent<CallRecorder>();
        EngineObject kept = obj;
        EngineObject.Destroy(obj);
        _w.Step();

        Assert.NotNull(kept);
        Assert.False(obj.IsAlive);
        Assert.False(r.IsAlive);
        Assert.False(EngineObject.Alive(obj));
        Assert.False(EngineObject.Alive(null));
        // Lookups by name, tag and component stop finding a dead object, and adding a component to
        // it throws.
        Assert.Null(SceneObject.Find("gone"));
        Assert.Null(SceneObject.FindWithTag("Doomed"));
        Assert.Null(obj.GetComponent<CallRecorder>());
        Assert.Throws<InvalidOperationException>(() => obj.AddComponent<CallRecorder>());
        // Destroying, deactivating or disabling something already dead is accepted quietly:
        // nothing is thrown and no error is logged.
        EngineObject.Destroy(obj);
        obj.SetActive(false);
        r.Enabled = false;
        _w.Step();
        _w.AssertNoErrors();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_behaviour_on_an_inactive_object_wakes_at_its_first_activation(bool underInactiveParent)
    {
        var calls = new List<string>();
        SceneObject activated;
        if (underInactiveParent)
        {
            activated = new SceneObject("parent");
            // Deactivation comes before the recorder is added, here and in the other branch. On an
            // active object Awake would run at once and there would be no first activation left to
            // test.
            activated.SetActive(false);
            new SceneObject("child", activated.Transform).AddRecorder(calls, "");
        }
        else
        {
            activated = new SceneObject("self");
            activated.SetActive(false);
            activated.AddRecorder(calls, "");
        }
        _w.Step(3);
        Assert.Empty(calls);

        activated.SetActive(true);
        Assert.Equal(new[] { "Awake", "OnEnable" }, calls);
        _w.Step();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, calls);
    }

    [Fact]
    public void A_disabled_behaviour_wakes_but_starts_only_once_enabled()
    {
        var calls = new List<string>();
        // Disabled in configure, before Awake. Awake runs all the same, but OnEnable and Start are
        // held until Enabled becomes true.
        var r = new SceneObject("o").AddRecorder(calls, "", x => x.Enabled = false);
        Assert.Equal(new[] { "Awake" }, calls);
        _w.Step(2);
        Assert.Equal(new[] { "Awake" }, calls);

        r.Enabled = true;
        Assert.Equal(new[] { "Awake", "OnEnable" }, calls);
        _w.Step();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, calls);
        // Switching off and on calls OnDisable and OnEnable straight away but does not bring a
        // second Start. Skip(5) passes over the five calls already checked.
        r.Enabled = false;
        r.Enabled = true;
        _w.Step();
        Assert.Equal(new[] { "OnDisable", "OnEnable", "Update", "LateUpdate" }, calls.Skip(5));
    }

    private class Base : Behaviour
    {
        public readonly List<string> Calls = new();
        protected internal override void Update() => Calls.Add("base");
    }

    private sealed class Derived : Base
    {
        protected internal override void Update() => Calls.Add("derived");
    }

    [Fact]
    public void The_most_derived_override_is_the_callback_called()
    {
        var d = new SceneObject("d").AddComponent<Derived>();
        _w.Step();
        // A single entry after one step shows that the base Update is replaced, not called as
        // well.
        Assert.Equal(new[] { "derived" }, d.Calls);
    }

    [Fact]
    public void An_exception_in_a_callback_is_logged_and_the_others_still_run()
    {
        var calls = new List<string>();
        // Made before "good", so it throws first in the frame; "good" must still get its Update
        // and LateUpdate.
        new SceneObject("bad").AddComponent<CallRecorder>(r => r.DuringUpdate = _ => throw new InvalidOperationException("boom"));
        new SceneObject("good").AddRecorder(calls, "good");
        _w.Step();
        Assert.Contains("good.Update", calls);
        Assert.Contains("good.LateUpdate", calls);
        Assert.True(_w.HasLog("boom", LogKind.Exception));
    }
}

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
        Assert.Equal(1, c.Ticks);
        c.Enabled = false;
        _w.Step(2);
        Assert.Equal(3, c.Ticks);
        c.SceneObject.SetActive(false);
        _w.Step(2);
        Assert.Equal(3, c.Ticks);
    }
}

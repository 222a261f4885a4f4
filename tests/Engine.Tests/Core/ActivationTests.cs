/*
 * Checks how switching objects and behaviours on and off affects callbacks, routines and lookups.
 * xUnit builds a new instance for each test, so the world and the shared call list start fresh and
 * Dispose ends that world. Recorders and routines append to the same list, which lets one
 * assertion fix the order between them. Tests clear the list after set-up, so the expected arrays
 * hold just what the step under test caused.
 */
using System.Collections;
using AnimalHospital.TestKit;

namespace AnimalHospital.Engine.Tests.Core;

public sealed class ActivationTests : IDisposable
{
    private readonly TestWorld _w = TestWorld.Create();
    private readonly List<string> _calls = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The body runs to its first yield as soon as the routine is started, so one tick is logged
    /// before any frame. The finally block logs only when the engine disposes the iterator, which
    /// is how a test sees a routine being stopped rather than merely not resumed.
    /// </summary>
    private IEnumerator Ticking(string name)
    {
        try
        {
            while (true)
            {
                _calls.Add(name + ".tick");
                yield return null;
            }
        }
        finally
        {
            _calls.Add(name + ".stopped");
        }
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_children_and_stops_their_routines_reactivating_enables_them()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        var hiddenChild = new SceneObject("hidden", parent.Transform);
        hiddenChild.SetActive(false);
        var c = child.AddRecorder(_calls, "child");
        hiddenChild.AddRecorder(_calls, "hidden");
        _w.Step();
        c.StartRoutine(Ticking("r"));
        _calls.Clear();

        parent.SetActive(false);

        // The routine is stopped before OnDisable is called. The hidden child logs nothing,
        // because it was inactive before its recorder was added and so was never enabled.
        Assert.Equal(new[] { "r.stopped", "child.OnDisable" }, _calls);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        _calls.Clear();
        _w.Step(2);
        Assert.Empty(_calls);

        parent.SetActive(true);
        _w.Step();

        // No Start appears, since the child had started in the first step, and no tick, since
        // reactivation does not revive a stopped routine.
        Assert.Equal(new[] { "child.OnEnable", "child.Update", "child.LateUpdate" }, _calls);
        Assert.False(hiddenChild.ActiveInHierarchy);
    }

    [Fact]
    public void Disabling_one_behaviour_stops_its_updates_but_not_its_routines()
    {
        var r = new SceneObject("o").AddRecorder(_calls, "b");
        r.StartRoutine(Ticking("r"));
        _w.Step();
        r.Enabled = false;
        _calls.Clear();

        _w.Step(2);

        Assert.Equal(new[] { "r.tick", "r.tick" }, _calls);
    }

    [Fact]
    public void Moving_under_an_inactive_parent_disables_and_moving_out_enables()
    {
        var hidden = new SceneObject("hidden");
        hidden.SetActive(false);
        var obj = new SceneObject("obj");
        obj.AddRecorder(_calls, "o");
        _calls.Clear();

        obj.Transform.SetParent(hidden.Transform);
        Assert.Equal(new[] { "o.OnDisable" }, _calls);
        Assert.False(obj.ActiveInHierarchy);

        obj.Transform.SetParent(null);
        Assert.Equal(new[] { "o.OnDisable", "o.OnEnable" }, _calls);
        Assert.True(obj.ActiveInHierarchy);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        var obj = new SceneObject("obj");
        var r = obj.AddRecorder(_calls, "o");
        obj.SetActive(false);

        var routine = r.StartRoutine(Ticking("r"));

        // A refused start still returns a routine, already done, and the body never reaches its
        // first tick.
        Assert.True(routine.IsDone);
        Assert.DoesNotContain("r.tick", _calls);
        Assert.True(_w.HasLog("inactive", LogKind.Error));
    }

    [Theory]
    [InlineData(false, 2, 2)]
    [InlineData(true, 3, 4)]
    public void Lookups_skip_inactive_objects_unless_asked(bool includeInactive, int inChildren, int inWorld)
    {
        var root = new SceneObject("root") { Tag = "Ward" };
        root.AddComponent<CallRecorder>();
        var on = new SceneObject("on", root.Transform);
        on.AddComponent<CallRecorder>();
        var off = new SceneObject("off", root.Transform) { Tag = "Ward" };
        off.AddComponent<CallRecorder>();
        off.SetActive(false);
        var loose = new SceneObject("loose");
        loose.AddComponent<CallRecorder>();
        loose.SetActive(false);

        // Of four recorders, root and "on" are active. The child search counts root itself, giving
        // 2, or 3 with "off"; the world search also reaches "loose", giving 4.
        Assert.Equal(inChildren, root.GetComponentsInChildren<CallRecorder>(includeInactive).Count);
        Assert.Equal(inWorld, SceneObject.FindObjectsOfType<CallRecorder>(includeInactive).Count);
        Assert.Equal(new[] { root }, SceneObject.FindAllWithTag("Ward"));
        Assert.Null(SceneObject.Find("off"));
        Assert.Same(on, SceneObject.Find("on"));
        Assert.Equal(includeInactive, off.GetComponentInChildren<CallRecorder>(includeInactive) is not null);
        // The leaf has no recorder of its own, so the search has to climb to "on".
        var leaf = new SceneObject("leaf", on.Transform);
        Assert.Same(on.GetComponent<CallRecorder>(), leaf.GetComponentInParent<CallRecorder>());
    }
}

/*
 * Follows trigger contacts through enter, stay and exit, including what happens when a collider is
 * disabled, destroyed or switched off in mid-callback. Make creates an object with a box and a
 * TriggerRecorder, and the recorders normally share _log, so one list shows who heard what and in
 * which order. A test sets up objects, steps the world, often clears the log, changes something
 * and checks the new lines. xUnit creates a new instance for each test case, so the world and the
 * log start fresh.
 */
using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;

namespace AnimalHospital.Engine.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    private readonly TestWorld _w = TestWorld.Create();
    private readonly List<string> _log = new();

    // One frame is one fixed step.
    public TriggerTests() => _w.FrameDelta = 0.02f;

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The box has its default unit size and sits at y 0, so two of these overlap while their x
    /// positions are less than 1 apart.
    /// </summary>
    private (SceneObject Obj, BoxCollider2D Box, TriggerRecorder Recorder) Make(string name, float x, bool trigger)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(x, 0f, 0f);
        var box = obj.AddComponent<BoxCollider2D>(c => c.IsTrigger = trigger);
        var recorder = obj.AddComponent<TriggerRecorder>(r => r.Log = _log);
        return (obj, box, recorder);
    }

    /// <summary>
    /// Moves its object inside the fixed update and logs that moment, so the log shows whether
    /// contacts are searched before or after the move.
    /// </summary>
    private sealed class Mover : Behaviour
    {
        public List<string> Log = new();
        public Vector3 Target;
        protected internal override void FixedUpdate()
        {
            Log.Add("fixed update");
            Transform.Position = Target;
        }
    }

    [Fact]
    public void Enter_then_stay_every_step_then_exit_reach_both_objects()
    {
        Make("tool", 0f, trigger: true);
        var target = Make("target", 5f, trigger: false);

        // The objects are 5 apart here, so this step proves that there is no contact before the
        // move.
        _w.Step();
        Assert.Empty(_log);

        target.Obj.Transform.Position = new Vector3(0.5f, 0f, 0f);
        _w.Step();
        // The step that begins a contact reports its stay as well, after both enters.
        Assert.Equal(new[] { "tool enter target", "target enter tool", "tool stay target", "target stay tool" }, _log);

        _log.Clear();
        _w.Step(2);
        Assert.Equal(new[] { "tool stay target", "target stay tool", "tool stay target", "target stay tool" }, _log);

        _log.Clear();
        target.Obj.Transform.Position = new Vector3(5f, 0f, 0f);
        // The second step adds nothing: an exit is reported once.
        _w.Step(2);
        Assert.Equal(new[] { "tool exit target", "target exit tool" }, _log);
    }

    [Fact]
    public void Moving_from_one_target_to_the_next_in_one_step_exits_the_old_one_first()
    {
        // A tool that clears a flag on exit and sets it on stay must end up set over the new target.
        var tool = Make("tool", 0f, trigger: true);
        Make("left", 0.5f, trigger: false);
        Make("right", 3f, trigger: false);
        _w.Step();
        _log.Clear();

        // The tool now spans x 2 to 3. It has left the box at 0 to 1 and reached the one at 2.5 to
        // 3.5 within a single step.
        tool.Obj.Transform.Position = new Vector3(2.5f, 0f, 0f);
        _w.Step();

        var mine = _log.Where(l => l.StartsWith("tool", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { "tool exit left", "tool enter right", "tool stay right" }, mine);
    }

    [Fact]
    public void Contacts_of_a_step_are_found_after_its_fixed_update()
    {
        Make("tool", 0f, trigger: true);
        var target = Make("target", 5f, trigger: false);
        // Without the move the target stays at x 5 and never meets the tool, so an enter in this
        // very step shows that the contacts were found afterwards.
        target.Obj.AddComponent<Mover>(m => { m.Log = _log; m.Target = new Vector3(0.5f, 0f, 0f); });

        _w.Step();

        Assert.Equal("fixed update", _log[0]);
        Assert.Contains("tool enter target", _log);
    }

    [Fact]
    public void Two_solid_colliders_never_meet_and_colliders_of_one_object_ignore_each_other()
    {
        // These two overlap but are both solid. The object at x 10 has a trigger circle on top of
        // its own solid box, which would report if colliders of one object could meet.
        Make("a", 0f, trigger: false);
        Make("b", 0.5f, trigger: false);
        var both = Make("both", 10f, trigger: false);
        both.Obj.AddComponent<CircleCollider2D>(c => c.IsTrigger = true);

        _w.Step();

        Assert.Empty(_log);
    }

    [Fact]
    public void Every_enabled_behaviour_of_both_objects_hears_it_and_disabled_ones_do_not()
    {
        var tool = Make("tool", 0f, trigger: true);
        tool.Obj.AddComponent<TriggerRecorder>(r => r.Log = _log);
        // This recorder gets its own list, so its silence can be checked apart from the shared
        // log; its only line comes from being disabled.
        var off = tool.Obj.AddComponent<TriggerRecorder>(r => r.Log = new List<string>());
        off.Enabled = false;
        Make("target", 0.5f, trigger: false);

        _w.Step();

        Assert.Equal(2, _log.Count(l => l == "tool enter target"));
        Assert.Equal(new[] { "tool disabled" }, off.Log);
    }

    private sealed class ExitOnly : Behaviour
    {
        public List<string> Log = new();
        protected internal override void OnTriggerExit2D(Collider2D other) => Log.Add($"{Name} exit {other.Name}");
    }

    [Fact]
    public void A_listener_added_to_an_object_that_heard_nothing_hears_the_contact_from_its_next_step()
    {
        var tool = new SceneObject("tool");
        tool.AddComponent<BoxCollider2D>(c => c.IsTrigger = true);
        // Overrides only the exit callback, so while the contact begins and lasts the tool has no
        // listener for it.
        var exits = tool.AddComponent<ExitOnly>();
        Make("target", 0.5f, trigger: false);

        _w.Step();
        Assert.Equal(new[] { "target enter tool", "target stay tool" }, _log);

        _log.Clear();
        tool.AddComponent<TriggerRecorder>(r => r.Log = _log);
        _w.Step();
        // The new recorder joins a contact already under way: it hears stay at once but gets no
        // late enter.
        Assert.Equal(new[] { "tool stay target", "target stay tool" }, _log);

        _log.Clear();
        tool.Transform.Position = new Vector3(5f, 0f, 0f);
        _w.Step();
        Assert.Equal(new[] { "tool exit target", "target exit tool" }, _log);
        // Both listeners hear the exit, the one present from the start and the one added later.
        Assert.Equal(new[] { "tool exit target" }, exits.Log);
    }

    public enum Leave { DisableCollider, DestroyCollider, Deactivate, Destroy }

    // The exit reaches the other side at once; the leaving object's own behaviours hear it only while
    // that object stays active and alive.
    [Theory]
    [InlineData(Leave.DisableCollider, true)]
    [InlineData(Leave.DestroyCollider, true)]
    [InlineData(Leave.Deactivate, false)]
    [InlineData(Leave.Destroy, false)]
    public void Leaving_while_overlapping_raises_exit_at_once(Leave how, bool leaverHearsIt)
    {
        Make("tool", 0f, trigger: true);
        var target = Make("target", 0.5f, trigger: false);
        _w.Step();
        _log.Clear();

        switch (how)
        {
            case Leave.DisableCollider: target.Box.Enabled = false; break;
            // DestroyImmediate acts within the call, so the exit can be checked below without
            // another step.
            case Leave.DestroyCollider: EngineObject.DestroyImmediate(target.Box); break;
            case Leave.Deactivate: target.Obj.SetActive(false); break;
            case Leave.Destroy: EngineObject.DestroyImmediate(target.Obj); break;
        }

        // Checked before any further step: the exit must come from the change itself, and exactly
        // once.
        Assert.Equal(1, _log.Count(l => l == "tool exit target"));
        Assert.Equal(leaverHearsIt, _log.Contains("target exit tool"));
        _log.Clear();
        // Further steps must not revive the contact from remembered pairs.
        _w.Step(3);
        Assert.DoesNotContain(_log, l => l.Contains("stay") || l.Contains("enter"));
    }

    [Fact]
    public void A_destroyed_object_gets_no_trigger_callback_after_it_died()
    {
        var tool = Make("tool", 0f, trigger: true);
        Make("target", 0.5f, trigger: false);
        _w.Step();

        EngineObject.Destroy(tool.Obj);
        _w.Step();
        // Taken right after the step that follows Destroy. IndexOf gives -1 if the line is
        // missing, which the first assertion rules out before the index is relied on.
        int died = _log.IndexOf("tool destroyed");
        _w.Step(2);

        Assert.True(died >= 0);
        Assert.Contains("target exit tool", _log);
        // Skip(died) still includes the line about the destruction itself, so that one is
        // excepted.
        Assert.DoesNotContain(_log.Skip(died), l => l.StartsWith("tool", StringComparison.Ordinal) && l != "tool destroyed");
        Assert.DoesNotContain(_log.Skip(died), l => l.StartsWith("target", StringComparison.Ordinal));
    }

    [Fact]
    public void Enabling_again_while_overlapping_enters_again()
    {
        Make("tool", 0f, trigger: true);
        var target = Make("target", 0.5f, trigger: false);
        _w.Step();
        target.Box.Enabled = false;
        // Disabling has already logged the exit; clearing here leaves only what enabling brings.
        _log.Clear();

        target.Box.Enabled = true;
        _w.Step();

        Assert.Equal(new[] { "tool enter target", "target enter tool", "tool stay target", "target stay tool" }, _log);
    }

    private sealed class SwitchOffOnStay : Behaviour
    {
        public Collider2D? Victim;
        /// <summary>
        /// Runs on every stay, but setting Enabled to false again after the first time changes
        /// nothing.
        /// </summary>
        protected internal override void OnTriggerStay2D(Collider2D other) { if (Victim is not null) Victim.Enabled = false; }
    }

    [Fact]
    public void A_collider_switched_off_inside_a_callback_gets_its_exit_and_no_stay_after_it()
    {
        var tool = Make("tool", 0f, trigger: true);
        var target = Make("target", 0.5f, trigger: false);
        // Added before the tool's recorder would run again: it switches the target off in the first stay.
        tool.Obj.AddComponent<SwitchOffOnStay>(s => s.Victim = target.Box);

        _w.Step();

        int exit = _log.IndexOf("target exit tool");
        Assert.True(exit >= 0);
        Assert.DoesNotContain(_log.Skip(exit), l => l.Contains("stay"));
    }

    [Fact]
    public void No_fixed_step_no_contact_while_time_is_stopped()
    {
        // The boxes overlap from the start, so the empty log comes from the stopped time: frames
        // still run, but no fixed step does.
        Time.TimeScale = 0f;
        Make("tool", 0f, trigger: true);
        Make("target", 0.5f, trigger: false);

        _w.Step(3);

        Assert.Empty(_log);
    }
}

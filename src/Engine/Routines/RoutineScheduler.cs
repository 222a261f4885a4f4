using System.Collections;

namespace AnimalHospital.Engine;

/// <summary>Owns the running routines and resumes them at the frame's resume points, in start order.</summary>
internal sealed class RoutineScheduler(World world)
{
    private readonly List<Routine> _running = new(64);
    // Whether a routine began to wait for the end of the frame or a fixed step, or ended, since the pass
    // that would take it: most frames none did, and those passes then visit no routine.
    private bool _endOfFrameWaits, _fixedStepWaits, _done;

    public int Count => _running.Count;

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        if (owner.IsDead || !owner.SceneObject.ActiveInHierarchy)
        {
            EngineLog.Error($"Routine couldn't be started because the object '{owner.SceneObject.Name}' is inactive or destroyed.");
            return Routine.Finished();
        }
        var routine = new Routine(owner, body, this);
        _running.Add(routine);
        routine.Advance(world.Clock);
        return routine;
    }

    public void StopAll(Behaviour owner) => owner.StopOwnRoutines();

    /// <summary>Stops the routines of every behaviour on the object; most destroyed objects run none.</summary>
    public void StopAllOn(SceneObject obj)
    {
        var components = obj.ComponentList;
        for (int c = 0; c < components.Count; c++)
            if (components[c] is Behaviour { RunningRoutines: > 0 } b) StopAll(b);
    }

    /// <summary>The after-Update resume point: next-frame, timed, handle and operation waits.</summary>
    public void ResumeFrame()
    {
        var clock = world.Clock;
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _running[i];
            if (!r.IsDone && r.ReadyInFrame(clock)) r.Advance(clock);
        }
        Compact();
    }

    internal void NoteWait(Routine.WaitKind kind)
    {
        if (kind == Routine.WaitKind.EndOfFrame) _endOfFrameWaits = true;
        else if (kind == Routine.WaitKind.FixedStep) _fixedStepWaits = true;
    }

    internal void NoteDone() => _done = true;

    /// <summary>The end-of-frame or fixed-step resume point.</summary>
    public void Resume(Routine.WaitKind kind)
    {
        // Cleared before the pass: a routine that waits again during it sets the flag anew.
        ref bool waits = ref kind == Routine.WaitKind.EndOfFrame ? ref _endOfFrameWaits : ref _fixedStepWaits;
        if (!waits)
        {
            Compact();
            return;
        }
        waits = false;
        var clock = world.Clock;
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _running[i];
            if (!r.IsDone && r.Wait == kind) r.Advance(clock);
        }
        Compact();
    }

    private void Compact()
    {
        if (!_done) return;
        _done = false;
        int write = 0;
        for (int read = 0; read < _running.Count; read++)
        {
            var r = _running[read];
            if (!r.IsDone) _running[write++] = r;
        }
        if (write < _running.Count) _running.RemoveRange(write, _running.Count - write);
    }
}

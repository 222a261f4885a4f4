using System.Collections;

namespace AnimalHospital.Engine;

/// <summary>
/// A running routine (a coroutine) and its handle. Yield <c>null</c> for the next frame, a wait object,
/// a nested enumerator (run inside the same step), another routine's handle, or an async operation.
/// Stopping disposes every nested iterator, so their <c>finally</c> blocks run.
/// </summary>
public sealed class Routine
{
    internal enum WaitKind { None, NextFrame, GameTime, RealTime, EndOfFrame, FixedStep, Handle, Operation }

    private readonly Stack<IEnumerator> _stack = new(2);
    private bool _running;
    internal WaitKind Wait;
    internal double WaitUntilTime;
    internal int WaitFrame;
    internal Routine? WaitHandle;
    internal AsyncOperation? WaitOperation;

    // Told when this routine waits for a rare resume point or ends, so its passes can skip idle frames.
    private readonly RoutineScheduler? _scheduler;

    internal Routine(Behaviour? owner, IEnumerator body, RoutineScheduler? scheduler = null)
    {
        _scheduler = scheduler;
        Owner = owner;
        owner?.AddRoutine(this);
        _stack.Push(body);
    }

    /// <summary>The behaviour the routine runs on; none for a routine made done at once.</summary>
    public Behaviour? Owner { get; }

    /// <summary>True once the routine ran to its end, threw, or was stopped.</summary>
    public bool IsDone { get; private set; }

    internal static Routine Finished()
    {
        var routine = new Routine(null, EmptyEnumerator.Instance);
        routine.MarkDone();
        return routine;
    }

    private void MarkDone()
    {
        if (IsDone) return;
        IsDone = true;
        Wait = WaitKind.None;
        if (Owner is not null) Owner.RunningRoutines--;
        _scheduler?.NoteDone();
    }

    public void Stop()
    {
        if (IsDone) return;
        // An iterator cannot be disposed while its own MoveNext runs: Advance disposes it on return.
        if (_running) { MarkDone(); return; }
        Finish();
    }

    internal void Finish()
    {
        MarkDone();
        while (_stack.Count > 0)
        {
            var e = _stack.Pop();
            try { (e as IDisposable)?.Dispose(); }
            catch (Exception ex) { EngineLog.Exception(ex); }
        }
    }

    /// <summary>Runs the routine until it waits or ends.</summary>
    internal void Advance(TimeState clock)
    {
        Wait = WaitKind.None;
        while (!IsDone && _stack.Count > 0)
        {
            var top = _stack.Peek();
            bool moved;
            _running = true;
            try { moved = top.MoveNext(); }
            catch (Exception ex)
            {
                _running = false;
                EngineLog.Exception(ex);
                Finish();
                return;
            }
            _running = false;
            if (IsDone)
            {
                Finish(); // stopped from inside its own step
                return;
            }
            if (!moved)
            {
                _stack.Pop();
                (top as IDisposable)?.Dispose();
                continue;
            }
            if (SetWait(top.Current, clock)) return;
        }
        if (_stack.Count == 0) MarkDone();
    }

    /// <summary>Records what the routine waits for; false when it goes on at once.</summary>
    private bool SetWait(object? yielded, TimeState clock)
    {
        switch (yielded)
        {
            case null:
                Wait = WaitKind.NextFrame;
                WaitFrame = clock.FrameCount;
                return true;
            case WaitForSeconds s:
                Wait = WaitKind.GameTime;
                WaitUntilTime = clock.GameTime + s.Seconds;
                WaitFrame = clock.FrameCount;
                return true;
            case WaitForSecondsRealtime r:
                Wait = WaitKind.RealTime;
                WaitUntilTime = clock.UnscaledTime + r.Seconds;
                WaitFrame = clock.FrameCount;
                return true;
            case WaitForEndOfFrame:
                Wait = WaitKind.EndOfFrame;
                _scheduler?.NoteWait(Wait);
                return true;
            case WaitForFixedUpdate:
                Wait = WaitKind.FixedStep;
                _scheduler?.NoteWait(Wait);
                return true;
            case Routine handle:
                if (handle.IsDone || handle == this) return false;
                Wait = WaitKind.Handle;
                WaitHandle = handle;
                return true;
            case AsyncOperation op:
                if (op.IsDone) return false;
                Wait = WaitKind.Operation;
                WaitOperation = op;
                return true;
            case IEnumerator nested:
                _stack.Push(nested);
                return false;
            default:
                Wait = WaitKind.NextFrame;
                WaitFrame = clock.FrameCount;
                return true;
        }
    }

    /// <summary>Whether the wait is over at the after-Update resume point of this frame.</summary>
    internal bool ReadyInFrame(TimeState clock) => Wait switch
    {
        WaitKind.NextFrame => clock.FrameCount > WaitFrame,
        WaitKind.GameTime => clock.FrameCount > WaitFrame && clock.GameTime >= WaitUntilTime - 1e-9,
        WaitKind.RealTime => clock.FrameCount > WaitFrame && clock.UnscaledTime >= WaitUntilTime - 1e-9,
        WaitKind.Handle => WaitHandle!.IsDone,
        WaitKind.Operation => WaitOperation!.IsDone,
        _ => false,
    };

    private sealed class EmptyEnumerator : IEnumerator
    {
        public static readonly EmptyEnumerator Instance = new();
        public object? Current => null;
        public bool MoveNext() => false;
        public void Reset() { }
    }
}

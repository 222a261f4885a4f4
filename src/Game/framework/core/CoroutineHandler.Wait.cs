using System.Collections;
using AnimalHospital.Engine;

namespace Tarko;

public sealed partial class CoroutineHandler
{
    /// <summary>
    /// Yields its instruction, then calls back; when repeating it resets the instruction and yields it again
    /// (an engine wait yielded again waits its full time again).
    /// </summary>
    public sealed class Wait : IEnumerator
    {
        public readonly object? instruction;
        public readonly Action callback;
        public readonly bool repeating;
        public bool callAction;

        public Wait(object? instruction, Action callback, bool repeating)
        {
            this.instruction = instruction;
            this.callback = callback;
            this.repeating = repeating;
        }

        public object? Current => instruction;

        public bool MoveNext()
        {
            if (!callAction)
            {
                callAction = true;
                return true;
            }
            try { callback(); }
            catch (Exception e) { Utils.LogException(e, "CoroutineHandler"); }
            if (!repeating) return false;
            ResetInstruction();
            return true;
        }

        public void Reset()
        {
            ResetInstruction();
            callAction = false;
        }

        private void ResetInstruction()
        {
            if (instruction is not IEnumerator steps) return;
            try { steps.Reset(); }
            catch (Exception) { /* an instruction that cannot rewind just waits as it is */ }
        }
    }

    /// <summary>Waits until this many real seconds have passed; a reset waits the full delay again.</summary>
    public sealed class WaitRealtime : IEnumerator
    {
        public float waitTime;
        public readonly float delay;

        public WaitRealtime(float delay)
        {
            this.delay = delay;
            waitTime = Time.UnscaledTime + delay;
        }

        public object? Current => null;

        public bool MoveNext() => Time.UnscaledTime < waitTime;

        public void Reset() => waitTime = Time.UnscaledTime + delay;
    }
}

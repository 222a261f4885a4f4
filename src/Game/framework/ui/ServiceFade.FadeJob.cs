using System.Collections;
using AnimalHospital.Engine;

namespace Tarko;

public partial class ServiceFade
{
    /// <summary>One running fade: moves the curtain's opacity towards its target in real time.</summary>
    public sealed class FadeJob : IEnumerator
    {
        public float multiplier;
        public readonly float alpha;
        public readonly CanvasGroup target;
        public Action? callback;
        public Routine? job;

        public FadeJob(CanvasGroup target, float targetAlpha, float multiplier, Action? callback)
        {
            this.target = target;
            alpha = MathUtil.Clamp01(targetAlpha);
            this.multiplier = multiplier;
            this.callback = callback;
        }

        public object? Current => null;

        public bool MoveNext()
        {
            if (multiplier > 0f && target.Alpha != alpha)
            {
                float step = Time.UnscaledDeltaTime * multiplier;
                float now = target.Alpha;
                target.Alpha = MathF.Abs(alpha - now) <= step ? alpha : now + MathF.Sign(alpha - now) * step;
                return true;
            }
            if (fadeJob == this) fadeJob = null;
            job = null;
            if (alpha < 0.01f)
            {
                if (Alive(target)) target.SceneObject.SetActive(false);
                CallEventBecameFullyVisible();
            }
            CallOnce("ServiceFade");
            return false;
        }

        /// <summary>Interrupts the fade: the opacity stays where it is and the callback runs now.</summary>
        public void Finish()
        {
            multiplier = 0f;
            var running = job;
            job = null;
            running?.Stop();
            CallOnce("Service Fade Callback");
        }

        // Detached before the call, so a callback that starts a new fade cannot run this one again.
        private void CallOnce(string place)
        {
            var cb = callback;
            callback = null;
            Call(cb, place);
        }

        public void Reset() => throw new NotSupportedException("A fade job runs once.");
    }
}

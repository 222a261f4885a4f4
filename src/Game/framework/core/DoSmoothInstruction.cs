using System.Collections;
using System.Numerics;
using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// A frame-stepped value animation (a routine): moves a float or a vector towards its target at a fixed
/// speed, reports every step, and loops plainly or back and forth. Used by dialogs and panels.
/// </summary>
public sealed class DoSmoothInstruction : IEnumerator
{
    // The engine's vector equality: closer than 1e-5.
    private const float SqrTolerance = 1e-10f;

    public Vector3 startValue;
    public Vector3 current;
    public Vector3 target;
    public float multiplier;
    public bool likeVector;
    public bool unscaledTime;
    public int loopCount;
    public bool likeYoyo;
    public Action? complete;
    public Action<float>? changeFloat;
    public Action<Vector3>? changeVector;

    public DoSmoothInstruction(float current, float target, float duration, Action<float>? onChange)
    {
        startValue = new Vector3(current, 0f, 0f);
        this.target = new Vector3(target, 0f, 0f);
        changeFloat = onChange;
        Prepare(duration, Utils.CalcMultiplier(current, target, duration));
    }

    public DoSmoothInstruction(Vector3 current, Vector3 target, float duration, Action<Vector3>? onChange)
    {
        startValue = current;
        this.target = target;
        changeVector = onChange;
        likeVector = duration > 0f;
        Prepare(duration, Utils.CalcMultiplier(current, target, duration));
    }

    private void Prepare(float duration, float speed)
    {
        if (duration > 0f)
        {
            current = startValue;
            multiplier = speed;
        }
        else
        {
            current = target;
            multiplier = 0f;
        }
    }

    public object? Current => null;

    public DoSmoothInstruction SetUnscaleTime(bool unscale)
    {
        unscaledTime = unscale;
        return this;
    }

    /// <summary>0 runs once; n above 0 runs n times; a negative count runs without end.</summary>
    public DoSmoothInstruction SetLoop(int loopCount, bool likeYoyo)
    {
        this.loopCount = loopCount > 0 ? loopCount - 1 : loopCount;
        this.likeYoyo = likeYoyo;
        return this;
    }

    /// <summary>Runs from the target to the current value; the loop start moves too, so loops keep moving.</summary>
    public DoSmoothInstruction From()
    {
        (current, target) = (target, current);
        startValue = current;
        return this;
    }

    public DoSmoothInstruction OnComplete(Action action)
    {
        complete += action;
        return this;
    }

    public bool MoveNext()
    {
        if (multiplier != 0f) StepTowardsTarget();
        changeFloat?.Invoke(current.X);
        changeVector?.Invoke(current);
        if (Vector3.DistanceSquared(current, target) >= SqrTolerance) return true;

        if (loopCount == 0)
        {
            complete?.Invoke();
            return false;
        }
        if (likeYoyo)
        {
            target = startValue;
            startValue = current;
        }
        else
        {
            current = startValue;
        }
        if (loopCount > 0) loopCount--;
        return true;
    }

    private void StepTowardsTarget()
    {
        float d = unscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        float step = d * multiplier;
        if (likeVector)
        {
            var delta = target - current;
            float distance = delta.Length();
            current = distance <= step || distance < float.Epsilon ? target : current + delta / distance * step;
        }
        else
        {
            float x = current.X, goal = target.X;
            current.X = MathF.Abs(goal - x) <= step ? goal : x + MathF.Sign(goal - x) * step;
        }
    }

    /// <summary>A running animation cannot be rewound; it is made again instead.</summary>
    public void Reset() => throw new NotSupportedException("DoSmoothInstruction cannot be reset.");
}

namespace AnimalHospital.Engine;

/// <summary>
/// Base of everything the world owns. A destroyed object is dead: <see cref="IsAlive"/> turns false while
/// C# references to it stay non-null, so code that keeps references across frames tests liveness, not null.
/// </summary>
public abstract class EngineObject
{
    private static int s_nextId;

    protected EngineObject()
    {
        InstanceId = Interlocked.Increment(ref s_nextId);
    }

    public int InstanceId { get; }

    public abstract string Name { get; set; }

    /// <summary>False once the object has been destroyed.</summary>
    public bool IsAlive => !IsDead;

    internal bool IsDead { get; set; }

    /// <summary>Set when a destroy was requested and is waiting for the end of the frame.</summary>
    internal bool DestroyPending { get; set; }

    /// <summary>True when the reference is non-null and the object has not been destroyed.</summary>
    public static bool Alive(EngineObject? obj) => obj is not null && !obj.IsDead;

    /// <summary>Destroys an object or component at the end of this frame, or after a delay in game time.</summary>
    public static void Destroy(EngineObject? obj, float delaySeconds = 0f)
    {
        if (obj is null || obj.IsDead) return;
        World.Require().RequestDestroy(obj, delaySeconds);
    }

    /// <summary>Destroys at once: for teardown code that cannot wait for the end of the frame.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDead) return;
        World.Require().DestroyNow(obj);
    }

    public override string ToString() => $"{Name} ({GetType().Name})";
}

namespace AnimalHospital.Engine;

/// <summary>
/// An engine subsystem stepped by the world at fixed points of the frame (input, physics, tweens,
/// presentation). Systems are made on first use by <see cref="World.GetSystem{T}"/> and live as long as
/// the world; within a phase they run by <see cref="Order"/>, then by creation.
/// </summary>
internal abstract class WorldSystem
{
    protected World World { get; private set; } = null!;

    /// <summary>Lower runs first within a phase.</summary>
    public virtual int Order => 0;

    internal void Attach(World world)
    {
        World = world;
        OnAttached();
    }

    protected virtual void OnAttached() { }

    /// <summary>Step 2: after time advanced, before fixed steps (input sampling, gestures).</summary>
    public virtual void OnInput() { }

    /// <summary>Step 3: inside each fixed step, after FixedUpdate (trigger contacts).</summary>
    public virtual void OnFixedStep() { }

    /// <summary>Step 6: after routines resumed, before LateUpdate (tweens).</summary>
    public virtual void OnAnimate() { }

    /// <summary>After LateUpdate, before drawing (audio positions, particles, skeleton poses).</summary>
    public virtual void OnPresent() { }

    /// <summary>After the end-of-frame destroys and scene loads.</summary>
    public virtual void OnEndOfFrame() { }
}

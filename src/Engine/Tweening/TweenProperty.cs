namespace AnimalHospital.Engine;

/// <summary>The one value of a target that a tween reads at its start and writes at every update.</summary>
internal abstract class TweenProperty<T>
{
    public abstract T Get(object? target);

    public abstract void Set(object? target, T value);
}

/// <summary>A property of a known target type, made once from static accessors so tweens share it.</summary>
internal sealed class Accessor<TTarget, T>(Func<TTarget, T> get, Action<TTarget, T> set) : TweenProperty<T>
    where TTarget : class
{
    public override T Get(object? target) => get((TTarget)target!);

    public override void Set(object? target, T value) => set((TTarget)target!, value);
}

/// <summary>A property given by a getter and a setter of the caller's own; it has no target of its own.</summary>
internal sealed class DelegateProperty<T>(Func<T> get, Action<T> set) : TweenProperty<T>
{
    public override T Get(object? target) => get();

    public override void Set(object? target, T value) => set(value);
}

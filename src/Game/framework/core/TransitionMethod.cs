namespace Tarko;

/// <summary>How a scene transition fades: <see cref="Default"/> stands for the project setting.</summary>
public enum TransitionMethod
{
    Default = 0,
    Tween = 1,
    None = 2,
}

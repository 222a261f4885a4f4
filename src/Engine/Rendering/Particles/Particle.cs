using System.Numerics;

namespace AnimalHospital.Engine;

/// <summary>One live particle, in world space, as the host draws it.</summary>
public struct Particle
{
    public Vector3 Position { readonly get; internal set; }
    public Vector3 Velocity { readonly get; internal set; }
    /// <summary>Seconds since it was emitted (in the system's simulation time).</summary>
    public float Age { readonly get; internal set; }
    public float Lifetime { readonly get; internal set; }
    public float Size { readonly get; internal set; }
    public Color Color { readonly get; internal set; }
}

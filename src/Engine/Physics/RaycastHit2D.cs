using System.Numerics;

namespace AnimalHospital.Engine;

/// <summary>The result of a line cast: nothing (<see cref="Collider"/> none, false as a bool) or the first hit.</summary>
public readonly struct RaycastHit2D
{
    internal RaycastHit2D(Collider2D collider, Vector2 point, float distance, float fraction)
    {
        Collider = collider;
        Point = point;
        Distance = distance;
        Fraction = fraction;
    }

    public Collider2D? Collider { get; }

    /// <summary>Where the line first meets the collider, in world units.</summary>
    public Vector2 Point { get; }

    /// <summary>World distance from the start of the line to <see cref="Point"/>.</summary>
    public float Distance { get; }

    /// <summary><see cref="Distance"/> as a fraction of the line's length (0 at its start).</summary>
    public float Fraction { get; }

    public SceneObject? SceneObject => Collider?.SceneObject;

    public Transform? Transform => Collider?.Transform;

    public static implicit operator bool(RaycastHit2D hit) => hit.Collider is not null;
}

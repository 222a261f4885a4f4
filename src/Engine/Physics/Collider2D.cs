using System.Numerics;

namespace AnimalHospital.Engine;

/// <summary>Base of the 2D colliders. Triggers raise enter, stay and exit on the behaviours of both objects.</summary>
public abstract class Collider2D : Behaviour
{
    public bool IsTrigger { get; set; }

    /// <summary>Offset of the shape from the object's position, in local units.</summary>
    public Vector2 Offset { get; set; }
}

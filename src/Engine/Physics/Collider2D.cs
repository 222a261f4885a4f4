using System.Numerics;

namespace AnimalHospital.Engine;

/// <summary>
/// Base of the 2D colliders: a shape in the object's XY plane that follows its transform (position,
/// rotation, scale, parents). Life cycle: enabled on an active object it joins the world's physics;
/// disabled, deactivated or destroyed it leaves, and its trigger contacts end at once with an exit.
/// Two colliders meet when at least one of them is a trigger; no rigid body is needed, and there is no
/// collision response. Colliders on the same object never meet each other.
/// </summary>
public abstract class Collider2D : Behaviour
{
    private readonly ColliderShape _shape = new();
    private Vector2 _offset;
    private int _transformVersion;
    private bool _shapeDirty = true;

    /// <summary>Set while the collider takes part in the physics step (between OnEnable and OnDisable).</summary>
    internal bool Registered;

    /// <summary>Moves on at every join and leave, so the physics lists can tell a stale entry from a live one.</summary>
    internal int PhysicsStamp;

    /// <summary>Place in the last trigger step's left-edge order; breaks ties of equal edges in the next.</summary>
    internal int SweepRank;

    /// <summary>This collider's trigger contacts, in the order they began; ended ones leave at the end of a step.</summary>
    internal readonly List<TriggerContacts.Contact> Contacts = new(2);

    public bool IsTrigger { get; set; }

    /// <summary>Offset of the shape from the object's position, in local units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set { _offset = value; MarkShapeDirty(); }
    }

    /// <summary>The world-space box around the shape as it is now.</summary>
    public Rect Bounds => Shape.Bounds;

    /// <summary>Whether the shape, as it is now, covers a world point (edges included).</summary>
    public bool OverlapPoint(Vector2 point) => Shape.Contains(point);

    /// <summary>Whether the two shapes, as they are now, overlap; enabled and trigger flags aside.</summary>
    public bool Overlaps(Collider2D other) => Shape.Overlaps(other.Shape);

    /// <summary>The world shape, rebuilt when the transform or the shape's settings changed.</summary>
    internal ColliderShape Shape
    {
        get
        {
            var t = Transform;
            if (_shapeDirty || t.Version != _transformVersion)
            {
                _transformVersion = t.Version;
                _shapeDirty = false;
                BuildShape(_shape, t.LocalToWorldMatrix);
            }
            return _shape;
        }
    }

    /// <summary>Picking puts colliders nearer the camera (lower world z) first.</summary>
    internal float WorldZ => Transform.Position.Z;

    /// <summary>The drawing order of the object's renderer; objects drawn by nothing rank below any sprite.</summary>
    internal int DrawOrder => SceneObject.GetComponent<IDrawOrder>()?.DrawOrder ?? int.MinValue;

    private protected abstract void BuildShape(ColliderShape shape, in Matrix4x4 toWorld);

    private protected void MarkShapeDirty() => _shapeDirty = true;

    protected internal sealed override void OnEnable() => World.Require().GetSystem<PhysicsSystem>().Register(this);

    protected internal sealed override void OnDisable() => World.Require().GetSystem<PhysicsSystem>().Unregister(this);
}

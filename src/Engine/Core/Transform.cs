using System.Numerics;

namespace AnimalHospital.Engine;

/// <summary>
/// Position, rotation and scale of an object, local to its parent, with children in sibling order.
/// World values are derived and cached; setting one writes the equivalent local value.
/// </summary>
public class Transform : Component
{
    private static readonly List<Transform> NoChildren = new(0);
    // Made with the first child: most objects have none, and per-frame code then touches one object less.
    private List<Transform>? _children;
    private Vector3 _localPosition;
    // The world position apart from the matrix, beside the local one: the drawing order reads it for every
    // renderer each frame, and the matrix lies further into the object.
    private Vector3 _worldPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _dirty = true;
    // The world position alone can be brought up to date without the whole matrix.
    private bool _positionStale = true;
    // Only a rect transform follows position writes: a plain one skips the hook, whose virtual call would
    // read the object's type, a memory line the write itself never needs.
    private readonly bool _followsPosition;

    // Where this transform marks its changes for the world's readers; none once it died.
    private TransformChanges? _changes;
    private int _changeSlot;

    public Transform() { }

    private protected Transform(bool followsPosition) => _followsPosition = followsPosition;

    public Transform? Parent { get; private set; }

    /// <summary>The children in sibling order; read only (a shared empty list while there are none).</summary>
    internal List<Transform> ChildList => _children ?? NoChildren;

    /// <summary>Bumped on every change of this transform or an ancestor, so observers can cache.</summary>
    public int Version { get; private set; }

    public int ChildCount => _children?.Count ?? 0;

    public Transform GetChild(int index) => ChildList[index];

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null) t = t.Parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
            // A root's world depth is its local one (plus zero, as the matrix makes it), handed to the table now, so
            // the drawing order need not come back to this object for it.
            if (Parent is null && _changes is { } changes) changes.Moved(_changeSlot, value.Z + 0f);
            if (_followsPosition) OnLocalPositionSet();
        }
    }

    /// <summary>Lets a rect transform keep its anchored position in step with a direct position write.</summary>
    protected virtual void OnLocalPositionSet() { }

    /// <summary>Writes the local position without the change hook (layout code uses this).</summary>
    protected void SetLocalPositionRaw(Vector3 value)
    {
        _localPosition = value;
        MarkDirty();
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>Local rotation as Euler degrees in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(_localRotation);
        set => LocalRotation = MathUtil.Euler(value);
    }

    public Vector3 Position
    {
        get { RefreshPosition(); return _worldPosition; }
        set
        {
            if (Parent is null) { LocalPosition = value; return; }
            LocalPosition = Parent.InverseTransformPoint(value);
        }
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        set
        {
            if (Parent is null) { LocalRotation = value; return; }
            LocalRotation = Quaternion.Inverse(Parent.Rotation) * value;
        }
    }

    /// <summary>World rotation as Euler degrees in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.Euler(value);
    }

    /// <summary>World scale as the product of the local scales (exact without skew).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = Parent; p is not null; p = p.Parent) s *= p._localScale;
            return s;
        }
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get { Refresh(); return _world; }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            Refresh();
            return Matrix4x4.Invert(_world, out var inv) ? inv : Matrix4x4.Identity;
        }
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>Moves by an offset in world space (or local axes when asked).</summary>
    public void Translate(Vector3 offset, bool localSpace = false) =>
        Position += localSpace ? TransformDirection(offset) : offset;

    /// <summary>Rotates by Euler degrees about the local axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * MathUtil.Euler(eulerDegrees);

    public void Rotate(float x, float y, float z) => Rotate(new Vector3(x, y, z));

    /// <summary>Rotates about a world axis through the object's position.</summary>
    public void RotateAround(Vector3 worldAxis, float degrees) =>
        Rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(worldAxis), degrees * MathUtil.Deg2Rad) * Rotation;

    /// <summary>Changes the parent; by default the world placement stays where it was.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent || IsDead) return;
        if (parent is not null && parent.IsDead)
        {
            EngineLog.Error($"'{Name}' cannot be parented to the destroyed object '{parent.Name}'.");
            return;
        }
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");

        Vector3 pos = Position, scale = LossyScale;
        Quaternion rot = Rotation;
        World.Require().Reparent(this, parent);
        if (worldPositionStays)
        {
            Position = pos;
            Rotation = rot;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(scale.X, parentScale.X), Div(scale.Y, parentScale.Y), Div(scale.Z, parentScale.Z));
        }
        else if (this is RectTransform rect)
        {
            rect.Apply();
        }
        MarkDirty();
    }

    private static float Div(float a, float b) => b == 0f ? a : a / b;

    internal void LinkParent(Transform? parent, int index = -1)
    {
        Parent?._children?.Remove(this);
        Parent = parent;
        if (parent is not null)
        {
            var siblings = parent._children ??= new List<Transform>();
            if (index < 0 || index > siblings.Count) siblings.Add(this);
            else siblings.Insert(index, this);
        }
        MarkDirty();
    }

    internal void UnlinkFromParent()
    {
        Parent?._children?.Remove(this);
        Parent = null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    public int GetSiblingIndex() =>
        Parent is not null ? Parent.ChildList.IndexOf(this) : SceneObject.Scene.RootIndexOf(SceneObject);

    public void SetSiblingIndex(int index)
    {
        var list = Parent is not null ? Parent._children : null;
        if (list is not null)
        {
            list.Remove(this);
            list.Insert(Math.Clamp(index, 0, list.Count), this);
        }
        else
        {
            SceneObject.Scene.MoveRootTo(SceneObject, index);
        }
        MarkDirty();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by name or by a slash-separated path of names.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            var children = t.ChildList;
            for (int i = 0; i < children.Count; i++)
                if (children[i].Name == part) { next = children[i]; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>This transform's mark in the world's table of changes (see <see cref="TransformChanges"/>).</summary>
    internal int ChangeSlot => _changeSlot;

    internal void TrackChanges(TransformChanges changes)
    {
        _changes = changes;
        _changeSlot = changes.Allocate();
    }

    internal override void OnDied()
    {
        _changes?.Release(_changeSlot);
        _changes = null;
    }

    protected void MarkDirty()
    {
        Version++;
        _dirty = true;
        _positionStale = true;
        if (_changes is { } changes) changes.Marks[_changeSlot] = TransformChanges.Changed;
        var children = _children;
        if (children is null) return;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    private void Refresh()
    {
        if (!_dirty) return;
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                    Matrix4x4.CreateTranslation(_localPosition);
        if (Parent is null)
        {
            _world = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _world = local * Parent.LocalToWorldMatrix;
            _worldRotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
        }
        _worldPosition = _world.Translation;
        _dirty = false;
        _positionStale = false;
    }

    // The last row of the local matrix is the local position (plus zero, as the matrix products make it) whatever the
    // rotation and scale, so the world position is that row through the parent's matrix: the same numbers as the
    // whole matrix's translation, for a fraction of its work.
    private void RefreshPosition()
    {
        if (!_positionStale) return;
        var local = _localPosition + Vector3.Zero;
        _worldPosition = Parent is null ? local : (Matrix4x4.CreateTranslation(local) * Parent.LocalToWorldMatrix).Translation;
        _positionStale = false;
    }
}

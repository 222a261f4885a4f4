namespace AnimalHospital.Engine;

/// <summary>
/// A bone of a skeleton's set-up: its parent (none for the root), and its place in the parent's frame: a position,
/// a rotation in degrees (counter-clockwise) and a scale. Bones come after their parents, so one pass poses them all.
/// </summary>
public sealed class BoneData(int index, string name, BoneData? parent, float x, float y, float rotation, float scaleX, float scaleY)
{
    public int Index { get; } = index;
    public string Name { get; } = name;
    public BoneData? Parent { get; } = parent;
    public float X { get; } = x;
    public float Y { get; } = y;
    public float Rotation { get; } = rotation;
    public float ScaleX { get; } = scaleX;
    public float ScaleY { get; } = scaleY;

    public override string ToString() => Name;
}

/*
 * Checks the transform hierarchy: how local position, rotation and scale combine into world
 * values, how world values are written back to local ones, and how children and scene roots keep
 * their order. Most placement tests build a short chain with Make, which sets local values only,
 * and compare the world values with numbers worked out by hand. Near, NearAngles and SameRotation
 * hold the tolerances, because positions, angles and quaternions each need their own idea of being
 * equal. The test on reading a position alone uses none of them and compares exact bits.
 */
using System.Numerics;
using AnimalHospital.TestKit;

namespace AnimalHospital.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private const float Tolerance = 1e-4f;
    private readonly TestWorld _w = TestWorld.Create();

    public void Dispose() => _w.Dispose();

    private static void Near(Vector3 expected, Vector3 actual)
    {
        // A NaN distance fails as well, since every comparison with NaN is false.
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>Angles compared on the circle, so 359.99 and 0 count as equal.</summary>
    private static void NearAngles(Vector3 expected, Vector3 actual)
    {
        for (int i = 0; i < 3; i++)
        {
            // The limit is in degrees and looser than the one for positions, as angles pass
            // through trigonometry on the way to and from quaternions.
            float d = MathF.Abs(MathUtil.DeltaAngle(expected[i], actual[i]));
            Assert.True(d < 1e-2f, $"expected {expected}, got {actual}");
        }
    }

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value. For unit
    /// quaternions the dot product is the cosine of half the angle between them, so this limit lets
    /// through a difference of about half a degree.
    /// </summary>
    private static void SameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1f - 1e-5f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Builds an object from local values, which are written after the parent is set and so are
    /// always relative to it. A null parent makes a scene root, whose local and world values are
    /// the same.
    /// </summary>
    private static Transform Make(string name, Transform? parent, Vector3 localPos, float zDegrees, Vector3 localScale)
    {
        var t = new SceneObject(name, parent).Transform;
        t.LocalPosition = localPos;
        t.LocalEulerAngles = new Vector3(0, 0, zDegrees);
        t.LocalScale = localScale;
        return t;
    }

    /// <summary>
    /// The world position is the child's local position scaled, then rotated, then moved by the
    /// parent. In the fourth row (1, 2) times 3 is (3, 6), turned by 180 degrees is (-3, -6), and
    /// moved by (0, 5) is (-3, -1).
    /// </summary>
    [Theory]
    // parent position, parent z rotation, parent scale, child local position, expected child world position
    [InlineData(10f, 0f, 0f, 1f, 1f, 0f, 11f, 0f)]
    [InlineData(10f, 0f, 90f, 1f, 1f, 0f, 10f, 1f)]
    [InlineData(10f, 0f, 90f, 2f, 1f, 0f, 10f, 2f)]
    [InlineData(0f, 5f, 180f, 3f, 1f, 2f, -3f, -1f)]
    [InlineData(0f, 0f, -90f, 0.5f, 2f, 4f, 2f, -1f)]
    public void A_child_is_placed_through_its_parents_position_rotation_and_scale(
        float px, float py, float pz, float pScale, float cx, float cy, float ex, float ey)
    {
        var parent = Make("parent", null, new Vector3(px, py, 0), pz, new Vector3(pScale, pScale, 1));
        // The child's own rotation and scale must not affect where it stands; they show only in
        // its world angles and world scale.
        var child = Make("child", parent, new Vector3(cx, cy, 0), 30f, new Vector3(2, 3, 1));

        Near(new Vector3(ex, ey, 0), child.Position);
        NearAngles(new Vector3(0, 0, MathUtil.NormalizeAngle(pz + 30f)), child.EulerAngles);
        // The parent scales x and y alike, so the scales simply multiply even though the child is
        // rotated inside it.
        Near(new Vector3(2 * pScale, 3 * pScale, 1), child.LossyScale);
        Near(new Vector3(cx, cy, 0), parent.InverseTransformPoint(child.Position));
        Near(child.Position, parent.TransformPoint(new Vector3(cx, cy, 0)));
    }

    /// <summary>
    /// The rows add negative zeros, a NaN, a negative scale and a very large offset to the plain
    /// case, because a different order of the same sums could change the last bits of the result.
    /// </summary>
    [Theory]
    // child local position, parent z rotation, parent scale, grandparent x; odd values, so rounding would show
    [InlineData(1.1f, -2.3f, 0.7f, 33.3f, 1.7f, 0.1f)]
    [InlineData(-0f, -0f, -0f, 0f, 1f, 0f)]
    [InlineData(3.3f, 1e-7f, -5.9f, 271.1f, -0.37f, -1e5f)]
    [InlineData(float.NaN, 1f, 2f, 45f, 2f, 3f)]
    public void A_world_position_read_alone_is_the_same_number_as_the_world_matrix_gives(
        float x, float y, float z, float parentDegrees, float parentScale, float grandparentX)
    {
        var grandparent = Make("grandparent", null, new Vector3(grandparentX, 0.3f, -0f), 12.5f, new Vector3(1.3f, 0.9f, 1f));
        var parent = Make("parent", grandparent, new Vector3(0.7f, -4.1f, 2f), parentDegrees, new Vector3(parentScale, 1.9f, 1f));
        var child = Make("child", parent, new Vector3(x, y, z), 17f, new Vector3(2.2f, 0.4f, 1f));
        var root = Make("root", null, new Vector3(x, y, z), 17f, new Vector3(2.2f, 0.4f, 1f));

        // Read alone first, then from the matrix; moved again through an ancestor, read alone once more.
        foreach (var t in new[] { child, root })
        {
            var alone = t.Position;
            Assert.Equal(Bits(t.LocalToWorldMatrix.Translation), Bits(alone));
        }
        // Nothing on the child itself changes here, so a world value kept from the reads above
        // would now be out of date.
        grandparent.LocalPosition += new Vector3(0.01f, 0f, 0f);
        var moved = child.Position;
        Assert.Equal(Bits(child.LocalToWorldMatrix.Translation), Bits(moved));

        // Comparing bits tells -0 from 0, which float equality treats as the same, and lets a NaN
        // match only a NaN with the same bits.
        static (uint, uint, uint) Bits(Vector3 v) =>
            (BitConverter.SingleToUInt32Bits(v.X), BitConverter.SingleToUInt32Bits(v.Y), BitConverter.SingleToUInt32Bits(v.Z));
    }

    [Fact]
    public void Setting_a_world_value_writes_the_matching_local_value_through_the_chain()
    {
        var grand = Make("grand", null, new Vector3(1, 1, 0), 90f, new Vector3(2, 2, 1));
        var parent = Make("parent", grand, new Vector3(1, 0, 0), 45f, Vector3.One);
        var child = Make("child", parent, Vector3.Zero, 0f, Vector3.One);

        child.Position = new Vector3(-4, 7, 0);
        // Set after the position, so the check below also shows that turning the child leaves it
        // in place.
        child.EulerAngles = new Vector3(0, 0, 10f);

        Near(new Vector3(-4, 7, 0), child.Position);
        NearAngles(new Vector3(0, 0, 10f), child.EulerAngles);
        // The chain above the child is turned by 90 + 45 = 135 degrees, so a world angle of 10
        // needs a local one of 10 - 135 = -125, which is 235.
        NearAngles(new Vector3(0, 0, 235f), child.LocalEulerAngles);

        // The local values written above are kept, so the child follows its grandparent by the
        // same world offset.
        grand.Position += new Vector3(1, 0, 0);
        Near(new Vector3(-3, 7, 0), child.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_either_the_world_placement_or_the_local_values(bool worldPositionStays)
    {
        var parent = Make("parent", null, new Vector3(5, 0, 0), 90f, new Vector3(2, 2, 1));
        var obj = Make("obj", null, new Vector3(1, 0, 0), 10f, new Vector3(4, 4, 1));

        // With true the local values are recalculated to hold the world placement; with false they
        // are kept and the world placement changes.
        obj.SetParent(parent, worldPositionStays);

        Assert.Same(parent, obj.Parent);
        Assert.Equal(1, parent.ChildCount);
        Assert.DoesNotContain(obj.SceneObject, obj.SceneObject.Scene.GetRootObjects());
        if (worldPositionStays)
        {
            Near(new Vector3(1, 0, 0), obj.Position);
            NearAngles(new Vector3(0, 0, 10f), obj.EulerAngles);
            Near(new Vector3(4, 4, 1), obj.LossyScale);
            // A world scale of 4 under a parent scaled by 2 needs a local scale of 2.
            Near(new Vector3(2, 2, 1), obj.LocalScale);
        }
        else
        {
            Near(new Vector3(1, 0, 0), obj.LocalPosition);
            NearAngles(new Vector3(0, 0, 10f), obj.LocalEulerAngles);
            // The kept local (1, 0) is doubled to (2, 0), turned by 90 degrees to (0, 2), and
            // moved by the parent's (5, 0).
            Near(new Vector3(5, 2, 0), obj.Position);
            Near(new Vector3(8, 8, 1), obj.LossyScale);
        }

        // Without a parent the object goes back into the scene's list of roots, which it left when
        // it became a child.
        obj.SetParent(null);
        Assert.Null(obj.Parent);
        Assert.Contains(obj.SceneObject, obj.SceneObject.Scene.GetRootObjects());
    }

    [Fact]
    public void A_transform_cannot_become_a_child_of_its_descendant()
    {
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b", a).Transform;
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        // The refused call must leave the hierarchy as it was, with b still under a.
        Assert.True(b.IsChildOf(a));
        Assert.Same(a, b.Root);
    }

    /// <summary>
    /// Angles come back within one turn, so -90 returns as 270 and 450 as 90. The pitch x comes
    /// back no further than 90 degrees from level, so 100 returns as 80 with y and z both turned by
    /// 180, which is the same rotation.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 30f, 0f, 0f, 30f)]
    [InlineData(0f, 0f, 270f, 0f, 0f, 270f)]
    [InlineData(0f, 0f, -90f, 0f, 0f, 270f)]
    [InlineData(0f, 0f, 450f, 0f, 0f, 90f)]
    [InlineData(0f, 0f, 190f, 0f, 0f, 190f)]
    [InlineData(0f, 0f, 360f, 0f, 0f, 0f)]
    [InlineData(30f, 45f, 60f, 30f, 45f, 60f)]
    [InlineData(10f, 200f, 300f, 10f, 200f, 300f)]
    [InlineData(-20f, -30f, -40f, 340f, 330f, 320f)]
    [InlineData(100f, 0f, 0f, 80f, 180f, 180f)]
    [InlineData(0f, 180f, 0f, 0f, 180f, 0f)]
    public void Euler_angles_round_trip_through_quaternions(float x, float y, float z, float ex, float ey, float ez)
    {
        var q = MathUtil.Euler(x, y, z);
        var back = MathUtil.ToEuler(q);

        NearAngles(new Vector3(ex, ey, ez), back);
        // Different angles can describe one rotation, so the angles read back are also turned into
        // a quaternion and compared with the first.
        SameRotation(q, MathUtil.Euler(back));
        var t = new SceneObject("t").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        SameRotation(q, t.Rotation);
    }

    [Fact]
    public void Euler_rotation_applies_z_then_x_then_y()
    {
        // In a quaternion product the rightmost factor acts first, so Y * X * Z turns about z,
        // then x, then y. Rotations about different axes do not commute, so this order is part of
        // what callers rely on.
        var q = MathUtil.Euler(90f, 90f, 90f);
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2) *
                       Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2) *
                       Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        SameRotation(expected, q);
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, MathUtil.Euler(0, 0, 90f)));
    }

    [Fact]
    public void Euler_angles_at_gimbal_lock_still_give_the_same_rotation()
    {
        // With x at 90 or 270 degrees, y and z turn about the same axis and only their combination
        // is fixed. The angles read back may therefore differ from those put in, so only the
        // rotations are compared.
        var q = MathUtil.Euler(90f, 30f, 20f);
        SameRotation(q, MathUtil.Euler(MathUtil.ToEuler(q)));
        q = MathUtil.Euler(270f, 10f, 50f);
        SameRotation(q, MathUtil.Euler(MathUtil.ToEuler(q)));
    }

    [Fact]
    public void Rotate_turns_about_local_axes_and_translate_moves_in_world_or_local_space()
    {
        var t = new SceneObject("t").Transform;
        t.Rotate(0, 0, 90f);
        t.Rotate(0, 0, 45f);
        NearAngles(new Vector3(0, 0, 135f), t.EulerAngles);

        t.EulerAngles = new Vector3(0, 0, 90f);
        // Turned by 90 degrees, the object's own x axis points along world y, so this local move
        // ends at (0, 1). The next call leaves out localSpace and moves along world x, to (1, 1).
        t.Translate(new Vector3(1, 0, 0), localSpace: true);
        Near(new Vector3(0, 1, 0), t.Position);
        t.Translate(new Vector3(1, 0, 0));
        Near(new Vector3(1, 1, 0), t.Position);
        Near(new Vector3(0, 1, 0), t.Right);
    }

    private static string Order(Transform parent)
    {
        var names = new List<string>();
        for (int i = 0; i < parent.ChildCount; i++) names.Add(parent.GetChild(i).Name);
        return string.Join(",", names);
    }

    /// <summary>
    /// An index outside the list is clamped: 99 puts the child last and -5 puts it first. The child
    /// is taken out before it is put in, so d at index 1 gives a,d,b,c.
    /// </summary>
    [Theory]
    [InlineData("first", "c", "c,a,b,d")]
    [InlineData("last", "a", "b,c,d,a")]
    [InlineData("index1", "d", "a,d,b,c")]
    [InlineData("index99", "b", "a,c,d,b")]
    [InlineData("index-5", "c", "c,a,b,d")]
    public void Sibling_order_can_be_changed(string op, string moved, string expected)
    {
        var parent = new SceneObject("p").Transform;
        foreach (var n in new[] { "a", "b", "c", "d" }) new SceneObject(n, parent);
        var t = parent.Find(moved)!;

        // The rest of the name after "index" is the number, with its minus sign if it has one.
        if (op == "first") t.SetAsFirstSibling();
        else if (op == "last") t.SetAsLastSibling();
        else t.SetSiblingIndex(int.Parse(op["index".Length..], System.Globalization.CultureInfo.InvariantCulture));

        Assert.Equal(expected, Order(parent));
        Assert.Equal(expected.Split(',').ToList().IndexOf(moved), t.GetSiblingIndex());
    }

    [Fact]
    public void Root_objects_have_a_sibling_order_in_their_scene()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        b.Transform.SetAsFirstSibling();
        Assert.Equal(0, b.Transform.GetSiblingIndex());
        Assert.Equal(new[] { "b", "a" }, a.Scene.GetRootObjects().ConvertAll(o => o.Name));
    }

    [Theory]
    // roots made, every how many destroyed (oldest first), then one root goes under another and back
    [InlineData(6, 2)]
    [InlineData(60, 2)]
    [InlineData(60, 1)]
    public void Roots_keep_their_order_and_count_through_destroys_and_leaving_and_coming_back(int count, int every)
    {
        var made = new List<SceneObject>();
        for (int i = 0; i < count; i++) made.Add(new SceneObject("r" + i));
        // Taken now, because the first root is destroyed in the loop below.
        var scene = made[0].Scene;
        var expected = new List<SceneObject>(made);
        // The list of expected roots shrinks along with the scene: 6 roots with every second one
        // destroyed leave r1, r3 and r5.
        for (int i = 0; i < count; i += every)
        {
            EngineObject.DestroyImmediate(made[i]);
            expected.Remove(made[i]);
        }
        Assert.Equal(expected.Count, scene.RootCount);
        Assert.Equal(expected, scene.GetRootObjects());
        // The move below needs a second root to go under, and the row that destroys every root
        // leaves none.
        if (expected.Count < 2) return;

        var moving = expected[0];
        moving.Transform.SetParent(expected[^1].Transform);
        // Coming back puts the object at the end and not in its old place: r1, r3, r5 becomes r3,
        // r5, r1.
        moving.Transform.SetParent(null);
        expected.RemoveAt(0);
        expected.Add(moving);
        Assert.Equal(expected, scene.GetRootObjects());
        Assert.Equal(expected.Count, scene.RootCount);
        Assert.Equal(expected.Count - 1, moving.Transform.GetSiblingIndex());
        // Moves it from the end into the list, so r3, r5, r1 becomes r3, r1, r5.
        moving.Transform.SetSiblingIndex(1);
        Assert.Equal(1, moving.Transform.GetSiblingIndex());
        Assert.Same(moving, scene.GetRootObjects()[1]);
    }

    [Fact]
    public void Find_follows_a_path_of_child_names()
    {
        var root = new SceneObject("root").Transform;
        var ward = new SceneObject("Ward", root).Transform;
        var bed = new SceneObject("Bed", ward).Transform;
        Assert.Same(bed, root.Find("Ward/Bed"));
        Assert.Same(ward, root.Find("Ward"));
        // A path whose last name is missing gives null, not the deepest object that matched.
        Assert.Null(root.Find("Ward/Lamp"));
    }
}

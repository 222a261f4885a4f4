/*
 * Checks that the SceneKit makers put their pieces at the right place, with the right picture,
 * size and order, and that a tool gets its references before its own set-up runs. The placement
 * test runs once per name in Makers; Make turns the name into a call, and Parent supplies a moved
 * and scaled frame. The remaining tests build pieces directly and read back their components. All
 * of them need the started world in _w, which Dispose takes down.
 */
using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;

namespace AnimalHospital.Game.Tests.SceneLoading;

/// <summary>The scene kit: what it places stands where asked, in the world or in its parent's frame, and a tool is wired to its story.</summary>
public sealed class SceneKitTests : IDisposable
{
    private readonly TestWorld _w = GameWorld.Create().Start();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The offset and the scale of 2 make local and world positions differ, so a maker that mixed
    /// the two up would be caught. Depth keeps a scale of 1.
    /// </summary>
    private static Transform Parent()
    {
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(10f, 20f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        return parent.Transform;
    }

    /// <summary>
    /// These names are the keys of the switch in Make. A name added here without a matching arm
    /// there fails with ArgumentOutOfRangeException.
    /// </summary>
    public static TheoryData<string> Makers => ["point", "picture", "picture by height", "picture with pivot", "shape", "particles", "burst"];

    /// <summary>
    /// Brings the makers to one signature, since some return a transform and others an object or
    /// component. The "burst" arm ignores the place, because the call takes none.
    /// </summary>
    private static Transform Make(string maker, Vector3 at, Transform? parent) => maker switch
    {
        "point" => SceneKit.Point("Thing", at, parent),
        "picture" => SceneKit.Picture("Thing", "tool/plaster", new Vector2(1f, 1f), at, 3, parent).Transform,
        "picture by height" => SceneKit.Picture("Thing", "tool/plaster", 1f, at, 3, parent).Transform,
        "picture with pivot" => SceneKit.Picture("Thing", "tool/plaster", new Vector2(1f, 1f), new Vector2(0f, 0.5f), at, 3, parent).Transform,
        "shape" => SceneKit.Shape("Thing", Color.White, new Vector2(1f, 1f), at, 3, parent).Transform,
        "particles" => SceneKit.Particles("Thing", Color.White, 0.2f, 1f, at, 3, parent).Transform,
        "burst" => SceneKit.Burst("Thing", Color.White, 0.2f, parent).Transform,
        _ => throw new ArgumentOutOfRangeException(nameof(maker)),
    };

    [Theory]
    [MemberData(nameof(Makers))]
    public void Without_a_parent_a_piece_stands_at_its_world_place_and_with_one_in_the_parents_frame(string maker)
    {
        // A burst cannot be given a place, so it is expected at zero: the world origin when alone,
        // the parent's own position when held.
        var at = maker == "burst" ? Vector3.Zero : new Vector3(1f, -2f, 0.5f);
        var parent = Parent();

        var alone = Make(maker, at, null);
        var held = Make(maker, at, parent);

        Assert.Null(alone.Parent);
        Assert.Equal(at, alone.Position);
        Assert.Same(parent, held.Parent);
        Assert.Equal(at, held.LocalPosition);
        // For (1, -2, 0.5) this gives (10, 20, 0) + (2, -4, 0.5) = (12, 16, 0.5): x and y are
        // doubled by the parent's scale and depth is not.
        Assert.Equal(parent.Position + new Vector3(2f * at.X, 2f * at.Y, at.Z), held.Position);
    }

    [Fact]
    public void A_picture_draws_its_picture_at_its_size_and_order_and_a_shape_its_colour()
    {
        var picture = SceneKit.Picture("Plaster", "tool/plaster", new Vector2(1.5f, 0.5f), Vector3.Zero, 7).GetComponent<SpriteRenderer>()!;
        // A null picture name is allowed and still yields an object with a SpriteRenderer, whose
        // sprite stays null.
        var empty = SceneKit.Picture("Empty", null, new Vector2(1f, 1f), Vector3.Zero, 2).GetComponent<SpriteRenderer>()!;
        var shape = SceneKit.Shape("Wall", new Color(0.5f, 0.6f, 0.7f), new Vector2(4f, 2f), Vector3.Zero, -3).GetComponent<SpriteRenderer>()!;

        Assert.Equal((Pictures.PathOf("tool/plaster"), new Vector2(1.5f, 0.5f), 7), (picture.Sprite!.ImagePath, picture.Sprite.Size, picture.SortingOrder));
        Assert.Null(empty.Sprite);
        Assert.Equal((new Color(0.5f, 0.6f, 0.7f), new Vector2(4f, 2f), -3), (shape.Sprite!.Tint, shape.Sprite.Size, shape.SortingOrder));
    }

    [Fact]
    public void A_shine_is_hidden_on_its_owner_until_lit()
    {
        var owner = SceneKit.Picture("Garment", "tool/plaster", new Vector2(1f, 1f), new Vector3(3f, 0f, 0f), 5);

        var sparkle = SceneKit.Shine(owner, new Vector2(2f, 2f), 4);
        // The last two arguments replace the default sparkle picture and move the shine within its
        // owner's frame: the owner at (3, 0, 0) plus (0, 1, 0) gives (3, 1, 0) in the world.
        var ring = SceneKit.Shine(owner, new Vector2(2f, 2f), 4, "hint/ring", new Vector3(0f, 1f, 0f));

        Assert.All([sparkle, ring], s => Assert.False(s.Enabled));
        Assert.All([sparkle, ring], s => Assert.Same(owner.Transform, s.Transform.Parent));
        // The shine takes its name from the owner, "Garment" followed by "Shine".
        Assert.Equal(("GarmentShine", Pictures.PathOf(SceneKit.Sparkle)), (sparkle.SceneObject.Name, sparkle.Sprite!.ImagePath));
        Assert.Equal((Pictures.PathOf("hint/ring"), new Vector3(3f, 1f, 0f)), (ring.Sprite!.ImagePath, ring.Transform.Position));
    }

    [Fact]
    public void A_tool_is_wired_to_its_story_tray_item_colliders_and_shadow_before_its_own_set_up_runs()
    {
        var story = new SceneObject("Story").AddComponent<BasePlayAnimation>();
        var obj = SceneKit.Picture("Plaster", "tool/plaster", new Vector2(1f, 1f), Vector3.Zero, 5);
        var shadow = SceneKit.Picture("PlasterShadow", "tool/plaster", new Vector2(1f, 1f), Vector3.Zero, 4).GetComponent<SpriteRenderer>()!;
        // Both colliders have the same type and sit on the same object, so exchanging them in
        // ToolParts would still compile; the comparison below tells them apart by reference.
        var touch = obj.AddComponent<BoxCollider2D>();
        var contact = obj.AddComponent<BoxCollider2D>();
        var item = obj.AddComponent<ScriptSettingsItem>();
        // Null means that the set-up callback never ran, which the final check rejects just as it
        // rejects false.
        bool? wiredFirst = null;

        var tool = SceneKit.Tool<PlasterScript>(new ToolParts(obj, touch, contact, shadow), story, item, t => wiredFirst = t.playAnimation == story);

        Assert.Equal((story, item, touch, contact, shadow), (tool.playAnimation, tool.settings, tool.touchCollider, tool.collisionCollider, tool.shadow));
        Assert.True(wiredFirst);
    }
}

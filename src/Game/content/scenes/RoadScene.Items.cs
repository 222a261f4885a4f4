/*
 * Registers builders for the road segment and its items as content templates, which are later
 * loaded back by path. AddTemplates has to run before the scene asks for the segment, and a
 * segment in turn loads the item templates for its ItemsCreator. The Items table drives both
 * steps, so a new row is registered and offered to the segments without further changes here.
 */
using System.Numerics;
using AnimalHospital.Engine;
using static AnimalHospital.Game.SceneData.CutScene;
using static AnimalHospital.Game.SceneKit;

namespace AnimalHospital.Game.SceneData;

/// <summary>The road segment (asphalt, lane marks, verges and the houses behind) and the five kinds of item on it.</summary>
public static partial class RoadScene
{
    /// <summary>The items by tag, with the picture each shows.</summary>
    public static readonly (string Tag, string Picture, Vector2 Size)[] Items =
    [
        (CarController.ObstacleTag, "road/works", new Vector2(1.1f, 1.1f)),
        (CarController.ArrowTag, "road/arrow", new Vector2(1f, 1f)),
        (CarController.PaddleTag, "road/puddle", new Vector2(1.6f, 0.8f)),
        (CarController.HoldbackTag, "road/pit", new Vector2(1.4f, 0.7f)),
        (CarController.BonusTag, "ui/star", new Vector2(1f, 1f)),
    ];

    /// <summary>
    /// World heights of the asphalt's edges. The bands in Segment are placed from them, but the
    /// lane marks and the background have fixed heights and must be moved by hand.
    /// </summary>
    public const float RoadTop = 0.9f;
    public const float RoadBottom = -3.7f;

    /// <summary>
    /// Used for both registering and loading, so the two paths cannot drift apart.
    /// </summary>
    public static string ItemPath(string tag) => RoadContent.ItemsFolder + tag;

    public static void AddTemplates(World world)
    {
        foreach (var (tag, picture, size) in Items)
            world.Content.AddTemplate(ItemPath(tag), parent => Item(tag, picture, size, parent));
        world.Content.AddTemplate(RoadContent.SegmentPath, Segment);
    }

    private static SceneObject Item(string tag, string picture, Vector2 size, Transform? parent)
    {
        // Order 15 draws an item over the road's bands and lane marks but under the ambulance at
        // 20.
        var item = Picture(tag, picture, size, Vector3.Zero, 15, parent);
        item.Tag = tag;
        // Half-extents of the hit box: 80% of the picture's width, and 0.7 high whatever the
        // picture. The 1.6-wide puddle gets a box 1.28 wide.
        float w = size.X * 0.4f, h = 0.35f;
        item.AddComponent<PolygonCollider2D>(p =>
        {
            p.Points = [new(-w, -h), new(w, -h), new(w, h), new(-w, h)];
            // A trigger reports the overlap without blocking the car.
            p.IsTrigger = true;
        });
        return item;
    }

    /// <summary>The plain picture the road's bands of ground are drawn with, tinted.</summary>
    public const string GroundPicture = "road/band";

    private static void Band(string name, Color color, Vector2 size, Vector3 position, int order, Transform parent) =>
        Picture(name, GroundPicture, size, position, order, parent).Tinted(color);

        private static SceneObject Segment(Transform? parent)
    {
        var segment = new SceneObject("Segment", parent);
        var t = segment.Transform;
        // Each band overlaps the next segment's and is a plain picture, without the soft shapes' rounded rim, so the
        // joins do not show as curved lines across the road.
        float length = RoadCreator.SegmentLength + 1.5f;
        // Centred half its height above RoadTop, so its lower edge meets the asphalt exactly.
        Band("Pavement", new Color(0.78f, 0.76f, 0.72f), new Vector2(length, 1.6f), new Vector3(0f, RoadTop + 0.8f, 5f), -30, t);
        Band("Road", new Color(0.36f, 0.37f, 0.4f), new Vector2(length, RoadTop - RoadBottom), new Vector3(0f, (RoadTop + RoadBottom) / 2f, 5f), -29, t);
        // A thin kerb straddling the asphalt's lower edge, from -3.775 to -3.625, drawn over the
        // road.
        Band("Pavement", new Color(0.9f, 0.9f, 0.88f), new Vector2(length, 0.15f), new Vector3(0f, RoadBottom, 4f), -28, t);
        // The top edge comes to -3.77, just inside the kerb, so no gap shows between them.
        Band("Grass", new Color(0.45f, 0.72f, 0.35f), new Vector2(length, 4f), new Vector3(0f, RoadBottom - 2.07f, 5f), -30, t);
        // Two rows of dashes part the three lanes. The dashes sit at x = -7.6 to 7.6 in steps of
        // 3.8, a rhythm that runs on evenly into the next segment when SegmentLength is 5 × 3.8 =
        // 19.
        for (int lane = 0; lane < 2; lane++)
            for (int dash = 0; dash < 5; dash++)
                Picture("LaneMark", "road/lane-mark", new Vector2(1.6f, 0.16f), new Vector3(-7.6f + dash * 3.8f, -0.85f - lane * 1.0f, 4f), -27, t);
        // The background has the lowest orders, so the pavement, whose top is at 2.5, covers its
        // feet: the house reaches down to 1.95.
        Picture("House", "place/house", new Vector2(3.5f, 3.5f), new Vector3(-5f, 3.7f, 5f), -35, t);
        Picture("Tree", "place/tree", new Vector2(3f, 3f), new Vector3(1f, 3.4f, 5f), -34, t);
        Picture("Light", "road/traffic-light", new Vector2(1.8f, 1.8f), new Vector3(6f, 3f, 5f), -33, t);
        segment.AddComponent<ItemsCreator>(c =>
        {
            // Filled in the order of Items; each tag must already have been registered by
            // AddTemplates.
            var templates = new ObjectTemplate[Items.Length];
            for (int n = 0; n < Items.Length; n++) templates[n] = Resources.Load<ObjectTemplate>(ItemPath(Items[n].Tag))!;
            c.items = templates;
        });
        return segment;
    }
}

using System.Numerics;

namespace AnimalHospital.Engine;

/// <summary>
/// Marks a sprite that a cut may slice. <see cref="SliceAll"/> parts every active sliceable sprite that a
/// world segment meets along that segment's line: the sprite keeps the piece on the line's left and a copy
/// of its object takes the right one; the two then move apart. Pieces are sliceable again.
/// </summary>
public sealed class Sliceable : Behaviour
{
    /// <summary>How far each piece moves away from the line, in world units, and in how many seconds.</summary>
    public float Spread { get; set; } = 0.35f;

    public float SpreadTime { get; set; } = 0.5f;

    /// <summary>Slices every active sliceable sprite the segment from <paramref name="a"/> to <paramref name="b"/> meets; answers how many.</summary>
    public static int SliceAll(Vector2 a, Vector2 b)
    {
        var all = SceneObject.FindObjectsOfType<Sliceable>();
        int cut = 0;
        for (int i = 0; i < all.Count; i++)
            if (all[i].Enabled && all[i].Slice(a, b)) cut++;
        return cut;
    }

    /// <summary>Slices this sprite along the line through two world points when the segment between them meets it.</summary>
    public bool Slice(Vector2 a, Vector2 b)
    {
        if (GetComponent<SpriteRenderer>() is not { Sprite: not null } renderer) return false;
        var la = Local(a);
        var lb = Local(b);
        var polygon = renderer.LocalPolygon();
        if (!PolygonCut.SegmentMeets(polygon, la, lb) || !PolygonCut.TrySplit(polygon, la, lb, out var left, out var right)) return false;
        renderer.Outline = left;
        var piece = Copy(renderer, right);
        var dir = Vector2.Normalize(b - a);
        var away = new Vector3(-dir.Y, dir.X, 0f) * Spread;
        // A piece still moving from an earlier cut goes on from where that cut sends it.
        var rest = _rest ?? Transform.Position;
        MoveApart(this, rest + away);
        MoveApart(piece.GetComponent<Sliceable>()!, rest - away);
        return true;
    }

    private Vector3? _rest;

    private static void MoveApart(Sliceable piece, Vector3 to)
    {
        piece._rest = to;
        Tween.Kill(piece.Transform);
        piece.Transform.MoveTo(to, piece.SpreadTime).SetTarget(piece.Transform);
    }

    private Vector2 Local(Vector2 world)
    {
        var p = Transform.InverseTransformPoint(new Vector3(world, Transform.Position.Z));
        return new Vector2(p.X, p.Y);
    }

    private SceneObject Copy(SpriteRenderer source, Vector2[] outline)
    {
        var obj = new SceneObject(SceneObject.Name, Transform.Parent) { Tag = SceneObject.Tag };
        obj.Transform.LocalPosition = Transform.LocalPosition;
        obj.Transform.LocalRotation = Transform.LocalRotation;
        obj.Transform.LocalScale = Transform.LocalScale;
        obj.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = source.Sprite;
            r.Color = source.Color;
            r.FlipX = source.FlipX;
            r.FlipY = source.FlipY;
            r.SortingLayerName = source.SortingLayerName;
            r.SortingOrder = source.SortingOrder;
            r.MaskInteraction = source.MaskInteraction;
            r.Outline = outline;
        });
        obj.AddComponent<Sliceable>(s => (s.Spread, s.SpreadTime) = (Spread, SpreadTime));
        return obj;
    }
}

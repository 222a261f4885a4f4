using System.Numerics;
using AnimalHospital.Engine;

namespace AnimalHospital.Game.SceneData;

/// <summary>
/// What the road and corridor scenes build their objects from: pictures of the game's art, soft flat shapes
/// for floors, walls and skies, skeletons from the content, and picture buttons of the display.
/// </summary>
internal static class RunParts
{
    public static SceneObject Picture(string name, string picture, Transform? parent, Vector2 size, Vector3 position, int order)
    {
        var obj = Place(name, parent, position);
        obj.AddComponent<SpriteRenderer>(r => (r.Sprite, r.SortingOrder) = (Pictures.Sprite(picture, size), order));
        return obj;
    }

    public static SceneObject Shape(string name, Transform? parent, Vector2 size, Vector3 position, Color tint, int order)
    {
        var obj = Place(name, parent, position);
        obj.AddComponent<SpriteRenderer>(r => (r.Sprite, r.SortingOrder) = (new Sprite(name, size, tint: tint), order));
        return obj;
    }

    public static SkeletonAnimation Skeleton(string name, string dataPath, Transform? parent, Vector3 position, int order, string? starting, bool loop = true)
    {
        var obj = Place(name, parent, position);
        return obj.AddComponent<SkeletonAnimation>(s =>
        {
            s.SkeletonData = Resources.Load<SkeletonData>(dataPath);
            s.StartingAnimation = starting;
            s.StartingLoop = loop;
            s.SortingOrder = order;
        });
    }

    /// <summary>A button that shows a picture of the game's art, so a child who cannot read knows it.</summary>
    public static Button PictureButton(string name, Transform parent, Vector2 anchor, Vector2 position, float size, string picture, Action onClick)
    {
        var obj = UiParts.Rect(name, parent, anchor, position, new Vector2(size, size));
        var image = UiParts.Picture(obj, Color.White);
        image.Sprite = Pictures.Sprite(picture, Vector2.One);
        var button = obj.AddComponent<Button>(b => b.TargetGraphic = image);
        button.OnClick.AddListener(onClick);
        return button;
    }

    public static Image UiPicture(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string? picture, Color tint)
    {
        var obj = UiParts.Rect(name, parent, anchor, position, size);
        var image = UiParts.Picture(obj, tint, raycast: false);
        if (picture is not null) image.Sprite = Pictures.Sprite(picture, Vector2.One);
        return image;
    }

    public static ParticleSystem Burst(string name, Transform? parent, Color color, float size)
    {
        var obj = Place(name, parent, Vector3.Zero);
        return obj.AddComponent<ParticleSystem>(p =>
        {
            p.Main.PlayOnAwake = false;
            p.Main.Loop = false;
            p.Main.Duration = 0.5f;
            p.Main.StartLifetime = 0.6f;
            p.Main.StartSpeed = 3f;
            p.Main.StartSize = size;
            p.Main.StartColor = color;
            p.Emission.RateOverTime = 0f;
            p.Emission.SetBursts(new ParticleBurst(0f, 16));
            p.SortingOrder = 40;
        });
    }

    public static SceneObject Place(string name, Transform? parent, Vector3 position)
    {
        var obj = new SceneObject(name, parent);
        if (parent is null) obj.Transform.Position = position;
        else obj.Transform.LocalPosition = position;
        return obj;
    }
}

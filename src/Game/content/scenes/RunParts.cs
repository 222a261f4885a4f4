using System.Numerics;
using AnimalHospital.Engine;

namespace AnimalHospital.Game.SceneData;

/// <summary>
/// What the road and corridor scenes build beside the cut-scenes' pictures and shapes (<see cref="CutScene"/>):
/// picture buttons and images of the display, and bursts of particles.
/// </summary>
internal static class RunParts
{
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

    public static ParticleSystem Burst(string name, Transform? parent, Color color, float size) => SceneKit.Burst(name, color, size, parent);
}

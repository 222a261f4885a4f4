using System.Numerics;
using AnimalHospital.Engine;

namespace AnimalHospital.Autoplay;

/// <summary>Something on screen the child may touch: where, and what it is.</summary>
internal readonly record struct Offer(Vector2 Screen, string What, string? Picture = null);

/// <summary>
/// What the driver may see, and nothing more: engine-public state of what is on screen. Buttons are known
/// by their picture; an offered item is a visibly highlighted activation item, or a tool of a tray that is
/// shown, in play and not yet used. No game method is called and no private state is read.
/// </summary>
internal static class ScreenView
{
    // A button folded to nothing (a panel scaled to zero while it opens or after it closes) is not seen.
    private const float MinimumSide = 4f;

    /// <summary>The visible, interactable button with the best picture for this mode, if any.</summary>
    public static Offer? Button(Mode mode)
    {
        var buttons = SceneObject.FindObjectsOfType<Button>();
        foreach (var picture in ButtonPictures.For(mode))
        {
            foreach (var b in buttons)
            {
                if (!b.IsActiveAndEnabled || !b.Interactable || PictureOf(b) != picture) continue;
                var rect = RectTransformUtility.GetScreenRect(b.SceneObject.RectTransform!);
                if (rect.Width >= MinimumSide && rect.Height >= MinimumSide && Inside(rect.Center))
                    return new Offer(rect.Center, "button " + picture, picture);
            }
        }
        return null;
    }

    /// <summary>
    /// A highlighted activation item, else a tray tool in play, as a point on screen; of several, the first
    /// that is not <paramref name="notThis"/> (what was tried last), else that one again.
    /// </summary>
    public static Offer? Item(string? notThis)
    {
        Offer? again = null;
        foreach (var offer in Items())
        {
            if (offer.What != notThis) return offer;
            again = offer;
        }
        return again;
    }

    private static IEnumerable<Offer> Items()
    {
        foreach (var a in SceneObject.FindObjectsOfType<ActivationItem>())
        {
            if (!a.IsActiveAndEnabled || a.shine is not { IsVisible: true } || !Touchable(a.coll)) continue;
            if (OnScreen(a.coll!, "highlighted " + a.SceneObject.Name) is { } offer) yield return offer;
        }
        foreach (var item in SceneObject.FindObjectsOfType<ScriptSettingsItem>())
        {
            if (!item.IsActiveAndEnabled || !item.isActivated || item.isComplete) continue;
            var renderer = item.GetComponent<SpriteRenderer>();
            if (renderer is not { IsVisible: true }) continue;
            var collider = item.GetComponent<Collider2D>();
            if (Touchable(collider) && OnScreen(collider!, "tool " + item.SceneObject.Name + " on the tray") is { } offer) yield return offer;
        }
    }

    public static Vector2 ToScreen(Vector3 world) =>
        Camera.Main is { } camera ? Flat(camera.WorldToScreenPoint(world)) : Vector2.Zero;

    public static Vector2 ToScreen(Vector2 world) => ToScreen(new Vector3(world, 0f));

    /// <summary>The world point the camera now shows at a screen point (the screen point itself without a camera).</summary>
    public static Vector2 ToWorld(Vector2 screen) =>
        Camera.Main is { } camera ? Flat(camera.ScreenToWorldPoint(new Vector3(screen, 0f))) : screen;

    /// <summary>How many pixels a world unit takes on screen at <paramref name="world"/>, as the camera now shows it.</summary>
    public static float PixelsPerUnit(Vector3 world) => Vector2.Distance(ToScreen(world), ToScreen(world + Vector3.UnitX));

    /// <summary>The scene objects' camera is there to look through.</summary>
    public static bool HasCamera => Camera.Main is not null;

    private static string? PictureOf(Button b)
    {
        var image = b.TargetGraphic as Image ?? b.GetComponent<Image>();
        return image is { IsActiveAndEnabled: true } && image.EffectiveColor.A > 0.05f ? image.Sprite?.Name : null;
    }

    private static bool Touchable(Collider2D? c) => c is not null && c.IsActiveAndEnabled;

    private static Offer? OnScreen(Collider2D c, string what)
    {
        if (!HasCamera) return null;
        var centre = c.Bounds.Center;
        var p = c.OverlapPoint(centre) ? centre : new Vector2(c.Transform.Position.X, c.Transform.Position.Y);
        var screen = ToScreen(new Vector3(p, c.Transform.Position.Z));
        return Inside(screen) ? new Offer(screen, what) : null;
    }

    // What lies off the screen (a panel slid away, a tool beyond the edge) is not seen.
    private static bool Inside(Vector2 screen) => screen.X >= 0f && screen.Y >= 0f && screen.X <= Screen.Width && screen.Y <= Screen.Height;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}

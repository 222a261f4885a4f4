using System.Numerics;
using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// Keeps its rectangle's anchors on the screen's safe area (the part free of notches and rounded corners),
/// following changes every frame; an ignored axis spans the whole screen.
/// </summary>
public sealed class SafeAreaContainer : Behaviour
{
    public bool ignoreX;
    public bool ignoreY;
    public RectTransform? container;
    public Rect lastSafeArea;

    /// <summary>The screen's safe area in pixels.</summary>
    public static Rect SafeArea => Screen.SafeArea;

    public static Vector3 MinSafeAreaWorld => ToWorld(SafeArea.Min);

    public static Vector3 MaxSafeAreaWorld => ToWorld(SafeArea.Max);

    public static Vector3 CenterSafeAreaWorld => ToWorld(SafeArea.Center);

    public static float left => MinSafeAreaWorld.X;

    public static float right => MaxSafeAreaWorld.X;

    public static float bottom => MinSafeAreaWorld.Y;

    public static float top => MaxSafeAreaWorld.Y;

    private static Vector3 ToWorld(Vector2 screen) => GetScreen.FindCamera()?.ScreenToWorldPoint(new Vector3(screen, 0f)) ?? Vector3.Zero;

    protected override void Awake()
    {
        container = SceneObject.RectTransform;
        if (container is null)
        {
            EngineLog.Error("The safe area cannot be applied: the object " + Name + " has no RectTransform.");
            return;
        }
        Refresh(container, ignoreX, ignoreY);
    }

    protected override void Update()
    {
        if (container is null) return;
        var area = SafeArea;
        if (area == lastSafeArea) return;
        lastSafeArea = area;
        Refresh(container, area, ignoreX, ignoreY);
    }

    public static void Refresh(RectTransform container, bool ignoreX, bool ignoreY) => Refresh(container, SafeArea, ignoreX, ignoreY);

    /// <summary>Anchors the rectangle on <paramref name="area"/> (pixels); before the screen has a size, tries again next frame.</summary>
    public static void Refresh(RectTransform container, Rect area, bool ignoreX, bool ignoreY)
    {
        float w = Screen.Width, h = Screen.Height;
        if (ignoreX) area = new Rect(0f, area.Y, w, area.Height);
        if (ignoreY) area = new Rect(area.X, 0f, area.Width, h);
        if (w < 1f || h < 1f)
        {
            NextFrameCall.Add(() => Refresh(container, area, ignoreX, ignoreY));
            return;
        }
        container.AnchorMin = new Vector2(area.X / w, area.Y / h);
        container.AnchorMax = new Vector2((area.X + area.Width) / w, (area.Y + area.Height) / h);
    }
}

using System.Numerics;
using EngineInput = AnimalHospital.Engine.Input;
using AnimalHospital.TestKit;

namespace AnimalHospital.Engine.Tests.UI;

/// <summary>
/// Builds UI the way scenes do. On an overlay canvas at scale 1, a rectangle made by <see cref="Rect"/>
/// sits at screen pixels: its lower-left corner at <c>min</c>.
/// </summary>
internal static class Ui
{
    public static Canvas Canvas(string name = "Canvas", int order = 0) =>
        new SceneObject(name, null, ui: true).AddComponent<Canvas>(c => c.SortingOrder = order);

    /// <summary>A rectangle anchored and pivoted at its parent's lower-left corner.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 min, Vector2 size)
    {
        var rect = new SceneObject(name, parent, ui: true).RectTransform!;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = min;
        rect.SizeDelta = size;
        return rect;
    }

    public static T Add<T>(this RectTransform rect, Action<T>? configure = null) where T : Component, new() =>
        rect.SceneObject.AddComponent(configure);

    public static void Press(this TestWorld w, Vector2 at)
    {
        EngineInput.Feed.PointerDown(0, at);
        w.Step();
    }

    public static void Release(this TestWorld w, Vector2 at)
    {
        EngineInput.Feed.PointerUp(0, at);
        w.Step();
    }
}

/// <summary>Writes every pointer event it receives into a shared log as "kind:object".</summary>
internal sealed class PointerRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<string> Log { get; set; } = new();

    public void OnPointerDown(PointerEventData eventData) => Log.Add("down:" + Name);

    public void OnPointerUp(PointerEventData eventData) => Log.Add("up:" + Name);

    public void OnPointerClick(PointerEventData eventData) => Log.Add("click:" + Name);
}

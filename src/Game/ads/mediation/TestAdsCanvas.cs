using AnimalHospital.Engine;
using Tarko;

namespace AdMediation;

/// <summary>
/// The overlay canvas the stand-in draws its ads on: above every canvas of the game and the fade curtain,
/// one canvas unit to a screen pixel, kept across scene loads. Made again when it was destroyed.
/// </summary>
public static class TestAdsCanvas
{
    public const string Name = "TestAdsCanvas";

    /// <summary>Above the service canvas and its fade curtain.</summary>
    public const int SortingOrder = short.MaxValue;

    public const string FullscreenTemplate = "AdMediation/TestFullscreenAd";
    public const string BannerTemplate = "AdMediation/TestBanner";

    private static RectTransform? root;

    static TestAdsCanvas()
    {
        StaticReset.Register(static () => root = null);
    }

    public static RectTransform Root
    {
        get
        {
            if (EngineObject.Alive(root)) return root!;
            var obj = new SceneObject(Name, null, ui: true);
            obj.AddComponent<Canvas>(c =>
            {
                c.RenderMode = RenderMode.ScreenSpaceOverlay;
                c.SortingOrder = SortingOrder;
            });
            obj.AddComponent<GraphicRaycaster>();
            CanvasConstructor.CreateEventSystemIfNotExist();
            SceneObject.DontDestroyOnLoad(obj);
            root = obj.RectTransform!;
            return root;
        }
    }

    /// <summary>An instance of the template on the canvas, or none (logged) when the game ships no such template.</summary>
    internal static SceneObject? Instantiate(string path)
    {
        var template = Resources.Load<ObjectTemplate>(path);
        if (template is null)
        {
            TarkoDebug.ADS.Error("Test ads: no object template at \"" + path + "\"");
            return null;
        }
        return SceneObject.Instantiate(template, Root);
    }
}

using System.Numerics;
using AnimalHospital.Engine;
using RateMePlugin;
using Tarko;
using static AnimalHospital.Game.MenuWidgets;

namespace AnimalHospital.Game.SceneData;

/// <summary>
/// The rate-me dialogue's scene: a dimmed background that fades in, a panel with the question in the device
/// language, five stars (the two on the right count as a positive rating), the rate button that wakes when
/// a star is pressed, and the close button, which the back key presses too.
/// </summary>
public static class RateMeScene
{
    public const int StarCount = 5;
    public const int PositiveStars = 2;
    public const float StarSize = 150f;
    public const float StarGap = 40f;
    public const string StarPicture = "ui/star";
    public const string RatePicture = "ui/yes";
    public const string ClosePicture = "ui/close";

    public static void Build()
    {
        MainCamera(5f, new Color(0.62f, 0.84f, 0.96f));
        var canvas = Canvas("RateMeCanvas", 0);

        var background = SceneKit.UiRect("Background", Vector2.Zero, Centre, Vector2.Zero, canvas);
        background.RectTransform!.Stretch();
        SceneKit.Image(background, new Color(0f, 0f, 0f, 0f));
        background.AddComponent<RateMePlugin.PanelScript>(p => p.order = 0);

        var safeArea = SafeArea(canvas);
        var panel = SceneKit.Panel("RateMePanel", string.Empty, 10, PanelColor, new Vector2(1240f, 760f), safeArea);
        var question = SceneKit.UiRect("Question", new Vector2(1100f, 200f), new Vector2(0.5f, 1f), new Vector2(0f, -70f), panel.Transform);
        SceneKit.Label(question, "", 52, Color.White, TextAnchor.MiddleCenter);
        question.AddComponent<TextScript>();

        BuildStars(panel.Transform);

        var rate = SceneKit.Button("RateButton", Text("rateme_rate", "Rate"), BlueColor, new Vector2(420f, 130f), new Vector2(0.5f, 0f),
            new Vector2(170f, 90f), icon: RatePicture, parent: panel.Transform);
        rate.SceneObject.AddComponent<RateButtonScript>();
        var close = SceneKit.Button("CloseButton", Text("rateme_close", "Later"), OrangeColor, new Vector2(420f, 130f),
            new Vector2(0.5f, 0f), new Vector2(-270f, 90f), icon: ClosePicture, parent: panel.Transform);
        close.SceneObject.AddComponent<CloseButton>();
        close.SceneObject.AddComponent<RateMeBackKey>();
    }

    private static void BuildStars(Transform panel)
    {
        float step = StarSize + StarGap;
        float first = -step * (StarCount - 1) / 2f;
        for (int i = 0; i < StarCount; i++)
        {
            var star = SceneKit.UiPicture("Star" + (i + 1), StarPicture, new Vector2(StarSize, StarSize), Centre,
                new Vector2(first + step * i, 20f), Color.White, panel);
            star.PreserveAspect = true;
            star.RaycastTarget = true;
            star.SceneObject.AddComponent<StarScript>(s => s.positive = i >= StarCount - PositiveStars);
        }
    }
}

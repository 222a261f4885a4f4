using AnimalHospital.Engine;
using Tarko;

/// <summary>The game's banner rules: no banner in a few scenes, and a corner of its own in others.</summary>
public sealed class SmallBannerLifecycle : SmallBannerAdLifecycle
{
    public readonly HashSet<string> not_allowed_scenes =
    [
        nameof(Scenes.RateMeScene),
        nameof(Scenes.HomeADSBox),
        nameof(Scenes.Toilet2),
        nameof(Scenes.ScenePrickNatriy),
    ];

    public readonly Dictionary<string, BannerPosition> position_override_scenes = new()
    {
        [nameof(Scenes.SceneDrapper)] = BannerPosition.BottomLeft,
        [nameof(Scenes.InAmbulance1)] = BannerPosition.BottomRight,
        [nameof(Scenes.Accident)] = BannerPosition.TopLeft,
        [nameof(Scenes.MainMenu)] = BannerPosition.BottomLeft,
        [nameof(Scenes.BackYard)] = BannerPosition.TopLeft,
        [nameof(Scenes.BackYard2)] = BannerPosition.TopLeft,
    };

    public SmallBannerLifecycle() { }

    /// <summary>Start-up hook after the first scene: the game's rules replace the default ones.</summary>
    [StartupHook(StartupStage.AfterSceneLoad)]
    public static void StaticAwake()
    {
        AwakeStatic.Done(typeof(SmallBannerLifecycle));
        ServiceFade.AddReceiver(new SmallBannerLifecycle());
    }

    public override bool IsVisibleOnScene(string scene_name) =>
        !not_allowed_scenes.Contains(scene_name) && base.IsVisibleOnScene(scene_name);

    public override BannerPosition GetPositionOnScene(string scene_name) =>
        position_override_scenes.TryGetValue(scene_name, out var position) ? position : base.GetPositionOnScene(scene_name);
}

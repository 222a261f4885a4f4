using Tarko;

namespace RateMePlugin;

/// <summary>
/// The game's rate-me offer: when a transition leaves the operating room and the game state asks for it,
/// the dialogue's scene comes first. Showing it uses up the request, so one cured patient asks once.
/// </summary>
[InitializeSceneOffer]
public sealed class RateMeOffer : RataMeBaseOffer
{
    public const Scenes rateme_scene = Scenes.RateMeScene;
    public const float time_interval = 60f;

    public readonly HashSet<string> rate_me_after_end = [nameof(Scenes.Operational)];

    public RateMeOffer() => RateMeModule.SetInterval(time_interval);

    public override ISet<string> ScenesList() => rate_me_after_end;

    public override string OfferScene() => nameof(Scenes.RateMeScene);

    public override bool ExtraConditions(string current_scene, string target_scene) => DataManager.showRateMe;

    public override void OnShowDialog(string current_scene, string target_scene)
    {
        DataManager.showRateMe = false;
        DataManager.SaveData();
    }
}

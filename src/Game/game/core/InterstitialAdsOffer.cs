using Tarko;

/// <summary>The game's interstitial offer: none after the menus, the story cut-scenes and the hospital's hub scenes.</summary>
[InitializeSceneOffer]
public sealed class InterstitialAdsOffer : InterstitialAdsBaseOffer
{
    private readonly HashSet<string> not_allowed_interstitial =
    [
        nameof(Scenes.None),
        nameof(Scenes.MainMenu),
        nameof(Scenes.RateMeScene),
        nameof(Scenes.HomeADSBox),
        nameof(Scenes.Accident),
        nameof(Scenes.BackYard),
        nameof(Scenes.BackYard2),
        nameof(Scenes.Cabinet),
        nameof(Scenes.Toilet),
        nameof(Scenes.Operational),
        nameof(Scenes.OperationalMap),
    ];

    public override ISet<string> ScenesList() => not_allowed_interstitial;
}

using Tarko;

/// <summary>The game's promotional offer: no scenes, so it is never registered.</summary>
[InitializeSceneOffer]
public sealed class PremiumInterAdOffer : PremiumInterAdBaseOffer
{
    private readonly HashSet<string> showInterAfterScenes = [];

    public override ISet<string> ScenesList() => showInterAfterScenes;
}

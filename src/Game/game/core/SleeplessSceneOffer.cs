using Tarko;

/// <summary>The game's screen-sleep offer: the screen stays on in the story scenes that play without touches.</summary>
[InitializeSceneOffer]
public sealed class SleeplessSceneOffer : SleeplessSceneBaseOffer
{
    private readonly HashSet<string> slepless_scenes =
    [
        nameof(Scenes.Accident),
        nameof(Scenes.BackYard),
        nameof(Scenes.BackYard2),
        nameof(Scenes.Cabinet),
        nameof(Scenes.Toilet),
        nameof(Scenes.Operational),
    ];

    public override ISet<string> ScenesList() => slepless_scenes;
}

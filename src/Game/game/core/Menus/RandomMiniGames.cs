using AnimalHospital.Engine;

/// <summary>An empty placeholder kept for scene data; it has no behaviour.</summary>
public sealed class RandomMiniGames : Behaviour
{
    /// <summary>Not used.</summary>
    public SceneObject[] startGames = [];
}

using AnimalHospital.Engine;

/// <summary>
/// A wound's tap target on the operation map. While its surgery scene is not in the game yet, a tap says so in
/// the log and the map stays, so the child can be brought there once the scene exists.
/// </summary>
public sealed class TouchGoToOperation : BaseTouchGoToScene
{
    public const string MissingLine = "OperationalMap: the operation's scene is not in the game yet: ";

    protected override void OnTouchDown(Gesture gesture)
    {
        if (!IsOwnTouch(gesture)) return;
        if (!SceneManager.IsSceneInBuild(target.ToString()))
        {
            EngineLog.Log(MissingLine + target);
            return;
        }
        if (GetComponent<BoxCollider2D>() is { } box) box.Enabled = false;
        base.OnTouchDown(gesture);
    }
}

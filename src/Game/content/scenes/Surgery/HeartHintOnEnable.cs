using AnimalHospital.Engine;

namespace AnimalHospital.Game.SceneData;

/// <summary>Shows the tapping finger on a heart as soon as it appears, so the child knows to tap it.</summary>
public sealed class HeartHintOnEnable : Behaviour
{
    public ScriptTouchHeart? heart;

    protected override void OnEnable() => heart?.ShowHint();
}

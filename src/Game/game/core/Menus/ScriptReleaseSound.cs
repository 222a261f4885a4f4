using AnimalHospital.Engine;
using Tarko.Audio;

/// <summary>Silences what the last scene left playing, except the music, when its scene starts.</summary>
public sealed class ScriptReleaseSound : Behaviour
{
    protected override void Start() => AudioControllerBase.Release(true);
}

using AnimalHospital.Engine;

namespace Tarko;

/// <summary>Destroys its object <see cref="seconds"/> of game time after its first frame.</summary>
public sealed class DestroyWithDelay : Behaviour
{
    public float seconds = 3f;

    protected override void Start() => Destroy(SceneObject, seconds);
}

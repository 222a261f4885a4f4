using System.Numerics;
using AnimalHospital.Engine;

namespace AnimalHospital.Desktop.Demo;

/// <summary>Follows the finger while a touch that started on it is held (the gesture service picks it).</summary>
public sealed class Draggable : Behaviour
{
    public Draggable() => ListenToGestures(held: OnHeld);

    private void OnHeld(Gesture g)
    {
        if (g.PickedObject != SceneObject || Camera.Main is not { } camera) return;
        var z = Transform.Position.Z;
        var world = camera.ScreenToWorldPoint(new Vector3(g.Position, z - camera.Transform.Position.Z));
        Transform.Position = new Vector3(world.X, world.Y, z);
    }
}

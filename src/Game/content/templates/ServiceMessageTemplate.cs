using System.Numerics;
using AnimalHospital.Engine;

namespace AnimalHospital.Game;

/// <summary>The one-line service message: a dark strip with white text, placed on the screen grid at run time.</summary>
public static class ServiceMessageTemplate
{
    public static SceneObject Build(Transform? parent)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var root = SceneKit.UiRect(Tarko.ServiceMessage.template_path, new Vector2(1400f, 90f), centre, Vector2.Zero, parent);
        SceneKit.Image(root, new Color(0f, 0f, 0f, 0.55f), raycast: false);
        var message = SceneKit.FullLabel("Message", "", 40, Color.White, TextAnchor.MiddleCenter, root.Transform);
        root.AddComponent<Tarko.Linker.ServiceMessage>(m => m.message = message);
        return root;
    }
}

using System.Numerics;
using AnimalHospital.Engine;
using Tarko;

namespace AnimalHospital.Game;

/// <summary>The framework's dialogs: the warning panel and service message templates, their canvas's layout, and the no-connection picture.</summary>
public static class DialogsContent
{
    public static void Install(World world)
    {
        world.Content.AddTemplate(Tarko.WarningPanel.template_path, WarningPanelTemplate.Build);
        // The dialogs are drawn for the same 1920 x 1080 layout as the scenes' canvases.
        Tarko.ServiceContainer.CanvasReferenceResolution = MenuWidgets.ReferenceResolution;
        world.Content.AddTemplate(Tarko.ServiceMessage.template_path, ServiceMessageTemplate.Build);
        world.Content.Add(Tarko.WarningPanel.NoConnectionSprite, Pictures.Named(Tarko.WarningPanel.NoConnectionSprite, "ui/no-connection", new Vector2(2.56f, 2.56f)));
    }

    /// <summary>The quit question on the back key, for a scene that offers it.</summary>
    public static QuitMenu AddQuitMenu() => new SceneObject("QuitMenu").AddComponent<Tarko.Linker.QuitMenu>();
}

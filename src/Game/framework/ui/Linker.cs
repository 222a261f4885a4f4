/*
 * Gives components of the parent namespace a second full type name under the same short name, with
 * state and life cycle inherited. The base must stay written with its namespace: the bare name
 * would resolve to the class itself, a circular base.
 */
namespace Tarko.Linker
{
    // Empty subclasses that scene and template data refer to; they add no behaviour.
    public sealed class ServiceFade : Tarko.ServiceFade
    {
    }

    public sealed class CanvasBlocker : Tarko.CanvasBlocker
    {
    }

    public sealed class PointerClickHandler : Tarko.PointerClickHandler
    {
    }

    public sealed class SmartAspectRatio : Tarko.SmartAspectRatio
    {
    }

    public sealed class DialoguePanel : Tarko.DialoguePanel
    {
    }

    /// <summary>
    /// The missing-text error prints the short type name, so it reads the same for this class and
    /// its base.
    /// </summary>
    public sealed class LanguageTextKey : Tarko.LanguageTextKey
    {
    }

    public sealed class PausePanel : Tarko.PausePanel
    {
    }

    public sealed class QuitMenu : Tarko.QuitMenu
    {
    }

    public sealed class ServiceMessage : Tarko.ServiceMessage
    {
    }

    public sealed class SettingsPanel : Tarko.SettingsPanel
    {
    }

    public sealed class SlidingPanel : Tarko.SlidingPanel
    {
    }

    public sealed class WarningPanel : Tarko.WarningPanel
    {
    }
}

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
}

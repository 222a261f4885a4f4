using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// A one-line message on a 3 × 3 grid of the screen. Only its static front stands so far: without the
/// "ServiceMessage" template the message is a placeholder agent that ignores every call.
/// </summary>
public sealed class ServiceMessage : AgentObject<ServiceMessage>
{
    public const string template_path = "ServiceMessage";

    public string message = string.Empty;
    public bool is_placeholder;

    public static ServiceMessage Show(string message, float duration)
    {
        if (!CheckUIAgent(template_path, false) || !Alive(Instance))
            ServiceContainer.AddComponent<ServiceMessage>().is_placeholder = true;
        return Instance!;
    }

    public static void Hide(float delay)
    {
        // Nothing to hide without a message; the placeholder ignores it.
    }

    public ServiceMessage SetPosition(TextAnchor anchor) => this;

    public ServiceMessage SetAlligment(TextAnchor anchor) => this;

    public ServiceMessage SetMessage(string text) => this;
}

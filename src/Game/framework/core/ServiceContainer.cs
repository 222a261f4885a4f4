using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// The persistent host of every framework service component, kept across scene loads, and the overlay
/// canvas of the UI services. Both are made on first use and made again when they have been destroyed.
/// </summary>
public static partial class ServiceContainer
{
    internal const string HostName = "ServiceContainer";

    internal static SceneObject? container;
    internal static RectTransform? canvas_container;

    static ServiceContainer()
    {
        StaticReset.Register(static () =>
        {
            container = null;
            canvas_container = null;
            canvasReference = null;
        });
    }

    /// <summary>The host object, made when missing or destroyed.</summary>
    public static SceneObject host
    {
        get
        {
            if (!EngineObject.Alive(container))
            {
                container = new SceneObject(HostName);
                SceneObject.DontDestroyOnLoad(container);
            }
            return container!;
        }
    }

    public static T AddComponent<T>() where T : Component, new() => host.AddComponent<T>();

    /// <summary>Instantiates a template as a child of the host, keeping its local placement.</summary>
    public static SceneObject Instantiate(ObjectTemplate template) => SceneObject.Instantiate(template, host.Transform);
}

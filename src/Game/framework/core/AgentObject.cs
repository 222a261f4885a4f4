using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// Base of every singleton service component (<c>X : AgentObject&lt;X&gt;</c>). Life cycle: when created,
/// a component becomes the agent unless one is alive already, in which case it removes itself at once
/// (only the component); <see cref="OnAgentCreated"/> runs for the accepted one. When the agent is
/// destroyed the slot empties and <see cref="OnAgentDestroyed"/> runs; the next check makes a new one.
/// </summary>
public abstract partial class AgentObject<T> : Behaviour where T : AgentObject<T>, new()
{
    private static T? agent;

    static AgentObject()
    {
        StaticReset.Register(static () => agent = null);
    }

    /// <summary>The live agent, or none.</summary>
    public static T? Instance => agent;

    protected sealed override void Awake()
    {
        if (Alive(agent) && agent != this)
        {
            DestroyImmediate(this);
            return;
        }
        agent = (T)this;
        OnAgentCreated();
    }

    protected sealed override void OnDestroy()
    {
        if (agent != this) return;
        agent = null;
        OnAgentDestroyed();
    }

    /// <summary>Runs once, when this component has become the agent.</summary>
    protected virtual void OnAgentCreated() { }

    /// <summary>Runs once, when the agent is destroyed.</summary>
    protected virtual void OnAgentDestroyed() { }

    /// <summary>Forgets the agent without destroying it: it lives on, and the next check makes a new one.</summary>
    protected static void ForgetAgent() => agent = null;

    /// <summary>Makes this live component the agent in place of the current one, which is only forgotten.</summary>
    protected void TakeAgentSlot()
    {
        if (IsAlive) agent = (T)this;
    }

    /// <summary>Adds the agent to the host when there is none.</summary>
    public static void CheckAgent()
    {
        if (!Alive(agent)) ServiceContainer.AddComponent<T>();
    }

    /// <summary>Makes the agent from an object template under the host; false when the template is missing.</summary>
    public static bool CheckAgent(string template_path)
    {
        if (Alive(agent)) return true;
        var template = LoadTemplate(template_path);
        if (template is null) return false;
        ServiceContainer.Instantiate(template);
        return true;
    }

    private static ObjectTemplate? LoadTemplate(string template_path)
    {
        var template = Resources.Load<ObjectTemplate>(template_path);
        if (template is null)
            EngineLog.Warning(typeof(T).Name + ": no object template was found at the path \"" + template_path + "\"");
        return template;
    }

    public static void Destroy(EngineObject? obj) => Destroy(obj, 0f);

    /// <summary>Destroys after a delay in game time; the service host itself is never destroyed.</summary>
    public static new void Destroy(EngineObject? obj, float delay)
    {
        if (obj is not null && ReferenceEquals(obj, ServiceContainer.container))
        {
            EngineLog.Error("It is impossible to destroy a service container!");
            return;
        }
        EngineObject.Destroy(obj, delay);
    }

    /// <summary>A plain reference test, as the services use it.</summary>
    public static implicit operator bool(AgentObject<T>? agentObject) => agentObject is not null;
}

namespace Tarko;

public abstract partial class AgentObject<T>
{
    /// <summary>As <see cref="CheckAgent(string)"/>, but the copy goes on the service overlay canvas.</summary>
    public static bool CheckUIAgent(string template_path, bool add_beginning)
    {
        if (Alive(agent)) return true;
        var template = LoadTemplate(template_path);
        if (template is null) return false;
        ServiceContainer.InstantiateUI(template, add_beginning);
        return true;
    }
}

using AnimalHospital.Engine;

/// <summary>The retractors of one wound.</summary>
public class ScriptPointsForVulkas : Behaviour
{
    public ScriptVulka[] items = [];

    /// <summary>False while a retractor is not placed; once all are, they are hidden (the wound's animation shows them) and true.</summary>
    public bool CompleteAll()
    {
        for (int i = 0; i < items.Length; i++)
            if (!items[i].complete) return false;
        HideAll();
        return true;
    }

    public void HideAll()
    {
        for (int i = 0; i < items.Length; i++) items[i].SceneObject.SetActive(false);
    }
}

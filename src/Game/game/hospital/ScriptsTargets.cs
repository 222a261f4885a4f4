using AnimalHospital.Engine;

/// <summary>The artery targets of an organ and the clamps placed on them, in placing order.</summary>
public class ScriptsTargets : Behaviour
{
    public const string TargetLookup = "GetPositiontarget";
    public const string NoneLeft = "return null";

    public ScriptTarget[] listTargets = [];
    public List<SceneObject> listZajum = new();

    /// <summary>True when every placed clamp's item has its done flag equal to <paramref name="value"/> (true with none placed).</summary>
    public bool IfAllZajumIsCompletedToValue(bool value)
    {
        for (int i = 0; i < listZajum.Count; i++)
        {
            var item = listZajum[i].GetComponent<ScriptZajum>()?.settings;
            if (item is null || item.isComplete != value) return false;
        }
        return true;
    }

    /// <summary>False (logging the first differing target's name) unless every target's occupied flag equals <paramref name="value"/>.</summary>
    public bool IfAllTargetsIsCompletedToValue(bool value)
    {
        for (int i = 0; i < listTargets.Length; i++)
        {
            if (listTargets[i].isCompleted == value) continue;
            EngineLog.Log(listTargets[i].SceneObject.Name);
            return false;
        }
        return true;
    }

    public bool IfAllTargetsIsCheckedToValue(bool value)
    {
        for (int i = 0; i < listTargets.Length; i++)
            if (listTargets[i].isChecked != value) return false;
        return true;
    }

    /// <summary>Every target's activated flag becomes <paramref name="value"/>; claimed targets are not switched on.</summary>
    public void SetActivateAllTargets(bool value)
    {
        for (int i = 0; i < listTargets.Length; i++)
        {
            if (value && listTargets[i].isChecked) continue;
            listTargets[i].isActivated = value;
        }
    }

    public Transform? GetPositionTarget()
    {
        EngineLog.Log(TargetLookup);
        for (int i = 0; i < listTargets.Length; i++)
            if (!listTargets[i].isChecked) return listTargets[i].Transform;
        EngineLog.Log(NoneLeft);
        return null;
    }

    /// <summary>Claims the first unclaimed target; none when all are claimed.</summary>
    public ScriptTarget? ClaimNext()
    {
        for (int i = 0; i < listTargets.Length; i++)
        {
            if (listTargets[i].isChecked) continue;
            listTargets[i].isChecked = true;
            return listTargets[i];
        }
        return null;
    }
}

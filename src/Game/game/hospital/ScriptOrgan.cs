using AnimalHospital.Engine;

/// <summary>
/// One organ of a surgery scene: the spot the spray aims at, its artery targets, its incision masks and
/// lines, the tray item of its body and the place a new organ is set in. The surgery tools read it through
/// their controller's <see cref="BasePlayAnimation.organScript"/>.
/// </summary>
public class ScriptOrgan : Behaviour
{
    public const string NotAllCut = "не всі зараз виключені";
    public const string AllCut = "всі зараз виключені";
    public const string ActivateTargetsLine = "ActivateAllTargets";

    /// <summary>The spot the antiseptic spray aims at.</summary>
    public Transform? Blot;
    /// <summary>The organ's artery targets.</summary>
    public ScriptsTargets? targets;
    /// <summary>The organ's single incision mask; optional.</summary>
    public Transform? Mask;
    /// <summary>Masks carrying <see cref="ScriptMaskaNew"/>, cut in order.</summary>
    public Transform[] maskList = [];
    /// <summary>The organ's incision lines.</summary>
    public SceneObject[] porizList = [];
    /// <summary>The tray item of the organ's body.</summary>
    public ScriptSettingsItem? settingsBodyOrgan;
    /// <summary>The splinters (or the growth's pieces) on the organ, taken out with the tweezers.</summary>
    public ScriptsFragments? Fragments;
    /// <summary>Where a new organ is set in.</summary>
    public Transform? positionToBack;

    /// <summary>The single mask when set; otherwise the first uncut mask of the list; otherwise none.</summary>
    public Transform? GetMasks()
    {
        if (Mask is not null) return Mask;
        for (int i = 0; i < maskList.Length; i++)
        {
            var mask = maskList[i].GetComponent<ScriptMaskaNew>();
            if (mask is not null && !mask.isComplete) return maskList[i];
        }
        return null;
    }

    /// <summary>True with a single mask; otherwise true once every mask of the list is cut.</summary>
    public bool IfAllMasksIsComplete()
    {
        if (Mask is not null) return true;
        for (int i = 0; i < maskList.Length; i++)
        {
            var mask = maskList[i].GetComponent<ScriptMaskaNew>();
            if (mask is null || !mask.isComplete) return false;
        }
        return true;
    }

    /// <summary>True once every incision line is off; the organ's body then comes into play, without a help line.</summary>
    public bool IfAllPorizIsChecked()
    {
        for (int i = 0; i < porizList.Length; i++)
        {
            if (!porizList[i].ActiveSelf) continue;
            EngineLog.Log(NotAllCut);
            return false;
        }
        EngineLog.Log(AllCut);
        if (settingsBodyOrgan is not null) settingsBodyOrgan.IsActivated = true;
        return true;
    }

    /// <summary>Switches every incision line on.</summary>
    public void ActivatePoriz()
    {
        for (int i = 0; i < porizList.Length; i++) porizList[i].SetActive(true);
    }

    /// <summary>Re-arms the clamps sitting on the arteries for their way back to the tray.</summary>
    public void ActivateAllTargets()
    {
        EngineLog.Log(ActivateTargetsLine);
        if (targets is null) return;
        var list = targets.listTargets;
        for (int i = 0; i < list.Length; i++)
        {
            var clamp = list[i].zajum?.GetComponent<ScriptZajum>();
            if (clamp is null) continue;
            clamp.ReArm();
        }
    }
}

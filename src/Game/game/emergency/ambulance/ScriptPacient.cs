using AnimalHospital.Engine;

/// <summary>The patient in the ambulance, with one ventilation mask per animal.</summary>
public class ScriptPacient : BasePacientScript
{
    /// <summary>The masks in the order Cat, Dog, Racoon, Fox, Pig, Puma.</summary>
    public SceneObject[] maskList = [];

    /// <summary>
    /// The mask of the run's animal, found by the animal's name (the list's order is not the skins' numbers).
    /// An empty list or an unknown animal changes nothing and answers none.
    /// </summary>
    public override Transform? ShowMask(bool value)
    {
        int index = PatientSkin.CurrentIndex;
        if (maskList.Length == 0 || index < 0 || index >= maskList.Length) return null;
        var mask = maskList[index];
        mask.SetActive(value);
        return mask.GetComponentInChildren<ScriptMaskPointParams>(includeInactive: true)?.point;
    }
}

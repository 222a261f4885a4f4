using AnimalHospital.Engine;

/// <summary>Where the ventilation bag's cable ends on a mask.</summary>
public class ScriptMaskPointParams : Behaviour
{
    public Transform? point;
}

using AnimalHospital.Engine;

/// <summary>Hands its point list to the needle at the first frame (or on demand).</summary>
public class ScriptPointForNeedle : Behaviour
{
    public NeedleScriptTouch? needle;
    public SceneObject[] listPoint = [];

    protected override void Start() => CopyPointToNeedle();

    public void CopyPointToNeedle()
    {
        if (needle is not null) needle.listPoint = listPoint;
    }
}

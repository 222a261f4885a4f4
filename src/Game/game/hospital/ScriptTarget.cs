using System.Numerics;
using AnimalHospital.Engine;

/// <summary>An artery target a clamp is put on; its <see cref="point"/> object carries the trigger and this component.</summary>
public class ScriptTarget : Behaviour
{
    public ScriptsTargets? targets;
    public bool isActivated;
    public bool isFocused;
    /// <summary>Claimed by a clamp.</summary>
    public bool isChecked;
    /// <summary>A clamp sits on it.</summary>
    public bool isCompleted;
    /// <summary>A position offset (the clamp's flight does not apply it).</summary>
    public Vector3 coretionPosition;
    /// <summary>Euler angles the clamp's body turns to on this artery.</summary>
    public Vector3 coretionRotation;
    /// <summary>The clamp that sits on it.</summary>
    public SceneObject? zajum;
    /// <summary>The clamp's tap-mode destination.</summary>
    public Component? point;

    public void Activate(bool value) => isActivated = value;
}

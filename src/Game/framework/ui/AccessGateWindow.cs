using System.Numerics;
using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// A PIN field with "Enter" and "Cancel" that calls back when the typed code equals the code its creator
/// read from its settings. An empty configured code never opens the gate, and neither the code nor what
/// is typed is ever written to the log.
/// </summary>
public class AccessGateWindow : CanvasConstructor
{
    public readonly InputField passwordInput;
    private readonly string targetValue;
    public bool destroyWindowOnSuccses;
    public string returnToSceneOnCancel;

    public AccessGateWindow(string password, Action<string>? OnSuccess, string? sceneOnCancel, bool destroyWindowOnSuccses)
        : base("AccessGate", CreateSimpleCanvas())
    {
        targetValue = password ?? string.Empty;
        returnToSceneOnCancel = sceneOnCancel ?? string.Empty;
        this.destroyWindowOnSuccses = destroyWindowOnSuccses;
        this.OnSuccess += OnSuccess;

        baseTran.AnchorMin = new Vector2(0.2f, 0.25f);
        baseTran.AnchorMax = new Vector2(0.8f, 0.65f);
        baseObject.AddComponent<VerticalLayoutGroup>(g => g.Spacing = 10f);
        passwordInput = AddInputField(baseTran);
        passwordInput.ContentType = InputContentType.Pin;
        passwordInput.CharacterValidation = CharacterValidation.Integer;
        AddButton(baseTran, "Enter", CheckValidPassword);
        AddButton(baseTran, "Cancel", CancelGate);
    }

    /// <summary>Raised with the return scene name when the right code was entered.</summary>
    public event Action<string>? OnSuccess;

    public void CheckValidPassword()
    {
        if (OnSuccess is null) return;
        if (targetValue.Length == 0)
        {
            EngineLog.Error("AccessGateWindow: no access code is configured, so access is refused.");
            return;
        }
        if (!string.Equals(passwordInput.Text, targetValue, StringComparison.Ordinal)) return;
        if (destroyWindowOnSuccses) DestroyWindow();
        try { OnSuccess?.Invoke(returnToSceneOnCancel); }
        catch (Exception e) { Utils.LogException(e, "AccessGateWindow"); }
    }

    public void CancelGate()
    {
        if (returnToSceneOnCancel.Length == 0) DestroyWindow();
        else SceneManager.LoadScene(returnToSceneOnCancel, LoadSceneMode.Single);
    }

    public void LoadFirstScene() => CancelGate();

    /// <summary>Destroys the whole canvas the gate was made on.</summary>
    public void DestroyWindow()
    {
        var canvas = baseTran.Parent;
        EngineObject.Destroy(canvas is not null ? canvas.SceneObject : baseObject);
    }
}

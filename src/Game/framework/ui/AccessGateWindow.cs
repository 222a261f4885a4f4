using System.Globalization;
using System.Numerics;
using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// A PIN field with "Enter" and "Cancel" that calls back when the typed code equals the code its creator
/// read from its settings. An empty configured code never opens the gate, and neither the code nor what
/// is typed is ever written to the log. The field takes one digit more than the code has. Return answers
/// as "Enter" does and the back key cancels as "Cancel" does (<see cref="AccessGateKeys"/>). It may ask a
/// question above the field, call back on a refusal, close at the first wrong code, and, with a lock
/// (<see cref="UseLock"/>), refuse every code for a while after a row of wrong ones, saying so on its question line.
/// </summary>
public class AccessGateWindow : CanvasConstructor
{
    /// <summary>Text-table keys of the two buttons' labels.</summary>
    public const string EnterKey = "gate_enter";
    public const string CancelKey = "gate_cancel";

    public readonly InputField passwordInput;
    public readonly Button enterButton;
    public readonly Button cancelButton;
    private readonly string targetValue;
    public bool destroyWindowOnSuccses;
    public string returnToSceneOnCancel;

    /// <summary>The question above the field, when the gate asks one.</summary>
    public readonly Text? question;

    /// <summary>A wrong code closes the gate (and is a refusal), as a parents' question does.</summary>
    public bool closeOnWrong;

    private readonly string? questionText;
    private AccessGateLock? gateLock;
    private string? waitText;
    private int shownWait = -1;
    private bool closing;

    public AccessGateWindow(string password, Action<string>? OnSuccess, string? sceneOnCancel, bool destroyWindowOnSuccses)
        : this(null, password, OnSuccess, sceneOnCancel, destroyWindowOnSuccses, CreateSimpleCanvas())
    {
    }

    /// <summary>A gate that asks <paramref name="questionText"/> (none: no question) on <paramref name="canvas"/>.</summary>
    public AccessGateWindow(string? questionText, string password, Action<string>? OnSuccess, string? sceneOnCancel,
        bool destroyWindowOnSuccses, RectTransform canvas)
        : base("AccessGate", canvas)
    {
        targetValue = password ?? string.Empty;
        returnToSceneOnCancel = sceneOnCancel ?? string.Empty;
        this.destroyWindowOnSuccses = destroyWindowOnSuccses;
        this.OnSuccess += OnSuccess;

        baseTran.AnchorMin = new Vector2(0.2f, 0.25f);
        baseTran.AnchorMax = new Vector2(0.8f, 0.65f);
        baseObject.AddComponent<VerticalLayoutGroup>(g => g.Spacing = 10f);
        this.questionText = questionText;
        if (questionText is not null)
        {
            question = AddText(baseTran, Vector2.Zero, Vector2.One, 0f);
            question.Value = questionText;
            question.Color = Color.White;
        }
        passwordInput = AddInputField(baseTran);
        passwordInput.ContentType = InputContentType.Pin;
        passwordInput.CharacterValidation = CharacterValidation.Integer;
        // One digit more than the code, so a longer answer stays wrong rather than cut to match; a flood of
        // typing then costs nothing.
        passwordInput.CharacterLimit = targetValue.Length + 1;
        enterButton = AddButton(baseTran, LocalizationManager.GetString(EnterKey, "Enter"), CheckValidPassword);
        cancelButton = AddButton(baseTran, LocalizationManager.GetString(CancelKey, "Cancel"), CancelGate);
        baseObject.AddComponent<AccessGateKeys>(k => k.gate = this);
        // The question says to type and press Enter: the field has the keyboard from the start, no tap on it needed.
        TakeKeyboard();
    }

    /// <summary>
    /// Gives the field the keyboard, selected by the event system that routes input now and focused, so typed digits
    /// go into it; nothing once closing.
    /// </summary>
    public void TakeKeyboard()
    {
        if (IsClosing) return;
        var field = passwordInput.SceneObject;
        if (EventSystem.Current is { } events && events.CurrentSelected != field) events.SetSelected(field);
        passwordInput.ActivateInputField();
    }

    /// <summary>Raised with the return scene name when the right code was entered.</summary>
    public event Action<string>? OnSuccess;

    /// <summary>Raised when the gate was cancelled, or closed by a wrong code.</summary>
    public event Action? OnRefused;

    /// <summary>Whether codes are refused for now, after too many wrong ones.</summary>
    public bool IsLocked => gateLock is { IsLocked: true };

    /// <summary>The wrong codes and their wait, shared by every window of one gate.</summary>
    public AccessGateLock? GateLock => gateLock;

    /// <summary>
    /// Refuses codes after a row of wrong ones, as <paramref name="lockOfGate"/> keeps them; meanwhile the question
    /// line shows <paramref name="waitLine"/>, its "{0}" the whole seconds left.
    /// </summary>
    public void UseLock(AccessGateLock lockOfGate, string waitLine)
    {
        gateLock = lockOfGate;
        waitText = waitLine;
        if (baseObject.GetComponent<AccessGateWait>() is null) baseObject.AddComponent<AccessGateWait>(w => w.gate = this);
        ShowWait();
    }

    /// <summary>The question line: the wait while codes are refused, else the question; rewritten only when it changes.</summary>
    internal void ShowWait()
    {
        if (question is null || waitText is null) return;
        int seconds = gateLock is { } l ? (int)Math.Ceiling(l.SecondsLeft) : 0;
        if (seconds == shownWait) return;
        shownWait = seconds;
        question.Value = seconds > 0 ? waitText.Replace("{0}", seconds.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal) : questionText!;
    }

    /// <summary>Whether the gate has been closed or cancelled; it then takes no answer any more.</summary>
    public bool IsClosing => closing || !baseObject.IsAlive;

    public void CheckValidPassword()
    {
        if (OnSuccess is null || IsClosing) return;
        if (targetValue.Length == 0)
        {
            EngineLog.Error("AccessGateWindow: no access code is configured, so access is refused.");
            return;
        }
        if (IsLocked) return;
        if (!string.Equals(passwordInput.Text, targetValue, StringComparison.Ordinal))
        {
            Wrong();
            return;
        }
        gateLock?.Right();
        if (destroyWindowOnSuccses) DestroyWindow();
        try { OnSuccess?.Invoke(returnToSceneOnCancel); }
        catch (Exception e) { Utils.LogException(e, "AccessGateWindow"); }
    }

    private void Wrong()
    {
        if (closeOnWrong)
        {
            DestroyWindow();
            Refused();
            return;
        }
        gateLock?.Wrong();
        ShowWait();
    }

    public void CancelGate()
    {
        if (IsClosing) return;
        closing = true;
        if (returnToSceneOnCancel.Length == 0) DestroyWindow();
        else SceneManager.LoadScene(returnToSceneOnCancel, LoadSceneMode.Single);
        Refused();
    }

    private void Refused()
    {
        try { OnRefused?.Invoke(); }
        catch (Exception e) { Utils.LogException(e, "AccessGateWindow"); }
    }

    public void LoadFirstScene() => CancelGate();

    /// <summary>Destroys the whole canvas the gate was made on.</summary>
    public void DestroyWindow()
    {
        closing = true;
        var canvas = baseTran.Parent;
        EngineObject.Destroy(canvas is not null ? canvas.SceneObject : baseObject);
    }
}

using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// The keys of an open access gate: Return answers it as its "Enter" does and the back key cancels it as its
/// "Cancel" does. It holds the keys while its gate is on screen, so nothing behind the gate hears them, and keeps
/// the keyboard on the gate's field: after a press beside it, a wrong code's Return or a new event system, typing
/// still goes into the field.
/// </summary>
public sealed class AccessGateKeys : Behaviour
{
    private Action<Key>? onKey;

    /// <summary>The gate whose buttons the keys press.</summary>
    public AccessGateWindow? gate;

    protected override void Awake() => onKey = OnKey;

    protected override void OnEnable()
    {
        KeyListener.AddKey(Key.Return);
        KeyListener.HoldKeys(onKey!);
    }

    protected override void OnDisable() => KeyListener.ReleaseKeys(onKey!);

    protected override void Update() => gate?.TakeKeyboard();

    private void OnKey(Key key)
    {
        // A key of the frame the gate was answered in finds it closing.
        if (gate is null || gate.IsClosing) return;
        if (key == Key.Return) gate.CheckValidPassword();
        else if (key == Key.Escape) gate.CancelGate();
    }
}

using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// Keeps an access gate's question line saying how long it still waits after a row of wrong codes, and writes the
/// wait left when the gate's window goes.
/// </summary>
public sealed class AccessGateWait : Behaviour
{
    /// <summary>The gate whose line it keeps.</summary>
    public AccessGateWindow? gate;

    protected override void Update() => gate?.ShowWait();

    protected override void OnDisable() => gate?.GateLock?.Keep();
}

/// <summary>The effects the ambulance's devices and crew play, by clip name.</summary>
public static class AmbulanceSounds
{
    public const string Tap = "3";
    public const string Alarm = "Kardiomonitor";
    public const string Pulse = "picane pulsa";
    public const string ChargeButton = "knopka na shtuke kotoraya delaet razryad";
    public const string Charging = "zapolnjajetsa_zarjad";
    public const float MonitorVolume = 0.4f;
}

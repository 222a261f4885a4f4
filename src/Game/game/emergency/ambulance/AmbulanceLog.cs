using AnimalHospital.Engine;

/// <summary>What the ambulance's drivers and devices share: the diagnostic line and the report of a finished action.</summary>
public static class AmbulanceLog
{
    /// <summary>"Script(object) => Method (method): {Says|Action} text"; nothing reads these lines.</summary>
    public static void Print(string obj, string method, string type, string text) =>
        EngineLog.Log("Script(" + obj + ") => Method (" + method + "): {" + (type == "s" ? "Says" : "Action") + "} " + text);

    /// <summary>The next step of the stage machine, through a zero-delay delayed call.</summary>
    public static void NextStep(InAmbulance? inAmbulance, float delay = 0f)
    {
        if (inAmbulance is null) return;
        Tween.DelayedCall(0f, () =>
        {
            if (EngineObject.Alive(inAmbulance)) inAmbulance.PlayStory(delay);
        });
    }
}

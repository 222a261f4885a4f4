using System.Globalization;
using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// The wrong codes of one access gate and the wait they earn, kept for the whole run and in the preference store,
/// so neither a new gate window nor a restart starts them afresh. After <see cref="maxTries"/> wrong codes in a
/// row every code is refused for <see cref="lockSeconds"/> of real time. The wait is kept as the seconds left
/// (never a clock reading): written when it starts, when a gate window closes and when the app pauses or quits,
/// so a restart waits at least what was left.
/// </summary>
public sealed class AccessGateLock
{
    public readonly int maxTries;
    public readonly float lockSeconds;

    // The seconds left are a difference of two clock readings, which can round a little above a whole wait.
    private const float ClockRounding = 1e-3f;

    private readonly string triesKey;
    private readonly string waitKey;
    private int wrongTries;
    private double lockedUntil;

    /// <summary>Reads what an earlier run kept under <paramref name="prefKey"/>; a stored wait is never longer than one whole wait.</summary>
    public AccessGateLock(string prefKey, int maxTries, float lockSeconds)
    {
        this.maxTries = maxTries;
        this.lockSeconds = lockSeconds;
        triesKey = prefKey + ":wrongCodes";
        waitKey = prefKey + ":waitLeft";
        wrongTries = Math.Clamp(PreferenceStore.GetInt(triesKey, 0), 0, Math.Max(0, maxTries - 1));
        float left = PreferenceStore.GetFloat(waitKey, 0f);
        if (left > lockSeconds && left <= lockSeconds + ClockRounding) left = lockSeconds;
        if (!(left >= 0f && left <= lockSeconds))
        {
            // A damaged value never locks for longer than one whole wait.
            left = left < 0f ? 0f : lockSeconds;
            EngineLog.Warning("AccessGateLock: the kept wait under '" + waitKey + "' is out of range; it is taken as "
                + left.ToString(CultureInfo.InvariantCulture) + " s.");
        }
        lockedUntil = Time.UnscaledTime + left;
        // Gone to the background the app may be ended without another frame, so the store is written at once;
        // a quit writes the store itself after its listeners.
        ApplicationEventAgent.OnPause += paused =>
        {
            if (!paused) return;
            Keep();
            PreferenceStore.Save();
        };
        ApplicationEventAgent.OnQuit += Keep;
    }

    /// <summary>Wrong codes since the last right one or the last wait.</summary>
    public int WrongTries => wrongTries;

    public bool IsLocked => SecondsLeft > 0f;

    /// <summary>Real-time seconds until a code is taken again; 0 when none is refused.</summary>
    public float SecondsLeft => (float)Math.Max(0.0, Math.Min(lockedUntil - Time.UnscaledTime, lockSeconds));

    /// <summary>Counts a wrong code; the last of a row starts the wait.</summary>
    public void Wrong()
    {
        if (maxTries <= 0) return;
        if (++wrongTries < maxTries)
        {
            PreferenceStore.SetInt(triesKey, wrongTries);
            NextFrameCall.SavePrefs();
            return;
        }
        wrongTries = 0;
        lockedUntil = Time.UnscaledTime + lockSeconds;
        PreferenceStore.SetInt(triesKey, 0);
        Keep();
        EngineLog.Warning("AccessGateWindow: " + maxTries.ToString(CultureInfo.InvariantCulture) + " wrong codes; the next is taken in "
            + lockSeconds.ToString(CultureInfo.InvariantCulture) + " s");
    }

    /// <summary>The right code: the row of wrong ones is forgotten.</summary>
    public void Right()
    {
        wrongTries = 0;
        PreferenceStore.DeleteKey(triesKey);
        Keep();
    }

    /// <summary>Writes the seconds left, or forgets the wait once it is over.</summary>
    public void Keep()
    {
        float left = SecondsLeft;
        if (left > 0f) PreferenceStore.SetFloat(waitKey, left);
        else PreferenceStore.DeleteKey(waitKey);
        NextFrameCall.SavePrefs();
    }
}

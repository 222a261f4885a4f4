/*
 * The Log and LogEvent overloads all end in the Log that takes a table, which checks the name,
 * traces and validates in the editor, and calls the sinks. The first log call or subscription also
 * hooks OnActiveSceneChanged, which lets the screen listeners edit the scene name and then logs it
 * the same way. Both handler lists are static delegate fields changed through Swap. A world reset
 * clears them, so sinks have to subscribe again after it.
 */
using System.Globalization;
using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// The analytics front: checks an event and, on a mobile platform, hands it to the subscribed sinks. It
/// sends nothing itself. From its first use it also turns each change of the active scene into "LogScreen".
/// </summary>
public static partial class AnalyticsManager
{
    public const char field_separator = ';';
    public const char value_separator = ':';
    public const int event_name_limit = 40;
    public const string default_field_name = "message";
    public const string debug_mode_editor_prefs = "analyticsdebugmodeeditro";

    public delegate void EventHandler(string event_name, Dictionary<string, object>? fields);

    public delegate void ScreenViewHandler(ref string screen_name, Scene scene);

    private static EventHandler? onLogEvent;
    private static ScreenViewHandler? onScreenViewLog;
    private static bool initialised;

    /// <summary>When above 0, appended to screen names.</summary>
    public static int game_mode;

    static AnalyticsManager()
    {
        // Clearing the flag along with the handlers makes the next use subscribe to scene changes
        // again.
        StaticReset.Register(static () =>
        {
            onLogEvent = null;
            onScreenViewLog = null;
            game_mode = 0;
            initialised = false;
        });
    }

    /// <summary>The sinks; a sink that throws stops the later ones for that event.</summary>
    public static event EventHandler OnLogEvent
    {
        add { EnsureInitialised(); Swap(ref onLogEvent, value, true); }
        // Removing does not count as a first use, so an unsubscribe during teardown does not hook
        // the scene event.
        remove => Swap(ref onLogEvent, value, false);
    }

    /// <summary>Screen-view listeners; one may replace the name, or empty it to drop the event.</summary>
    public static event ScreenViewHandler OnScreenViewLog
    {
        add { EnsureInitialised(); Swap(ref onScreenViewLog, value, true); }
        remove => Swap(ref onScreenViewLog, value, false);
    }

    public static void Log(string event_name, Dictionary<string, object>? fields)
    {
        EnsureInitialised();
        if (string.IsNullOrEmpty(event_name) || event_name.Length > event_name_limit)
        {
            TarkoDebug.Analytics.Error("Invalid parameter name: Param names can be 1.." + event_name_limit + " characters long!");
            return;
        }
        if (Utils.isEditor)
        {
            if (TarkoDebug.Analytics.IsEnabled()) TarkoDebug.Analytics.Log(event_name + " " + ConvertFieldsToString(fields));
            // A refused event or field name ends the call here, before the sinks. These name
            // checks run only in the editor; the length check above runs everywhere.
            if (!validateParam(event_name)) return;
            if (fields is not null)
                foreach (var name in fields.Keys)
                    if (!validateParam(name)) return;
        }
        if (!Application.IsMobilePlatform) return;
        // The local copy keeps the null test and the call on the same delegate, even if a handler
        // is removed in between.
        var sinks = onLogEvent;
        if (sinks is null) return;
        try
        {
            sinks(event_name, fields);
        }
        catch (Exception e)
        {
            // The exception is logged and goes no further, so a failing sink cannot break the code
            // that reported the event.
            TarkoDebug.Analytics.Exception("Log Event", e);
        }
    }

    public static void Log<T>(T event_name, string? value) where T : struct, Enum => Log(event_name.ToString(), value);

    /// <summary>
    /// An empty value sends null instead of a table with an empty message, so sinks must accept
    /// null fields.
    /// </summary>
    public static void Log(string event_name, string? value) =>
        Log(event_name, string.IsNullOrEmpty(value) ? null : new Dictionary<string, object>(1) { [default_field_name] = value });

    public static void Log<T>(T event_name, string field_name, object? value) where T : struct, Enum =>
        Log(event_name.ToString(), field_name, value);

    /// <summary>
    /// A null value is stored as empty text, so the table built here holds no null.
    /// </summary>
    public static void Log(string event_name, string field_name, object? value) =>
        Log(event_name, new Dictionary<string, object>(1) { [field_name] = value ?? string.Empty });

    public static void LogEvent<T>(T _event, string? _message) where T : struct, Enum => LogEvent(_event.ToString(), _message);

    public static void LogEvent(string _event, string? _message) =>
        Log(_event, string.IsNullOrEmpty(_message) ? null : ConvertStringToFieldss(_message));

    /// <summary>
    /// The cast picks the overload: a bare null would fit both the string and the table parameter.
    /// </summary>
    public static void LogStartApplication() => Log(nameof(AnalyticsEvents.StartApplication), (Dictionary<string, object>?)null);

    public static bool validateParam(string param)
    {
        // A ':' inside a field name would also be taken for the separator when the text form is
        // parsed back.
        if (param.IndexOf(' ') < 0 && param.IndexOf(value_separator) < 0 && param.IndexOf('.') < 0) return true;
        TarkoDebug.Analytics.Error("Invalid parameter name: Param names may only contain alphanumeric characters and underscores '_', and must start with an alphabetic character.\nName: " + param);
        return false;
    }

    // The first touch of any member subscribes to scene changes, as a class initialiser would, once per world.
    private static void EnsureInitialised()
    {
        if (initialised) return;
        initialised = true;
        SceneManager.ActiveSceneChanged += OnActiveSceneChanged;
    }

    private static void OnActiveSceneChanged(Scene previous, Scene scene)
    {
        string name = scene.Name;
        if (name == SceneLoaderBase.none_scene) return;
        // The suffix is added before the listeners run, so they see the final form: "Level" in
        // mode 2 arrives as "Level_2".
        if (game_mode > 0) name = name + "_" + game_mode.ToString(CultureInfo.InvariantCulture);
        var listeners = onScreenViewLog;
        if (listeners is not null)
        {
            try
            {
                // The listeners share one variable, so each sees the name as the previous one left
                // it. If one throws, the later ones are skipped and the name as changed so far is
                // still logged.
                listeners(ref name, scene);
            }
            catch (Exception e)
            {
                TarkoDebug.Analytics.Exception("OnScreenViewLog", e);
            }
        }
        if (string.IsNullOrEmpty(name)) return;
        Log(nameof(AnalyticsEvents.LogScreen), new Dictionary<string, object>(1) { [default_field_name] = name });
    }

    /// <summary>
    /// Adds or removes a handler without a lock. Delegates are immutable, so a new list is built
    /// from the one seen and stored only if the field still holds that one; otherwise another
    /// thread got in first, and the loop starts again from the newer list so that neither change is
    /// lost.
    /// </summary>
    private static void Swap<TDelegate>(ref TDelegate? field, TDelegate? handler, bool add) where TDelegate : Delegate
    {
        TDelegate? seen, next;
        do
        {
            seen = field;
            next = (TDelegate?)(add ? Delegate.Combine(seen, handler) : Delegate.Remove(seen, handler));
        } while (Interlocked.CompareExchange(ref field, next, seen) != seen);
    }
}

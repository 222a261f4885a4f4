using AnimalHospital.Engine;
using Tarko;

namespace GameServices;

/// <summary>
/// Signs the player in to the social service. A successful sign-in remembers to sign in at start, but the
/// flag starts false in each process and is not read back from its key, so a new process signs in only
/// after something sets it.
/// </summary>
public static class AuthManager
{
    public const string authenticate_on_start_param = "AUTHENTICATE_GPGS_AUTOMATICALLY";
    private const string Tag = "GameServices.AuthManager :: ";

    public static bool debug_mode;
    public static bool authenticate_on_start;

    static AuthManager()
    {
        StaticReset.Register(static () =>
        {
            debug_mode = false;
            authenticate_on_start = false;
            OnAuthenticated = null;
        });
    }

    public static event Action<bool>? OnAuthenticated;

    public static void Activate()
    {
        if (authenticate_on_start) Authenticate();
    }

    public static void Authenticate()
    {
        Log("Authenticate");
        var social = Social.Active;
        if (social.HasLocalUser) social.Authenticate(Authenticated);
    }

    public static void Authenticated(bool result)
    {
        bool signedIn = IsAuthenticated();
        Log("Authentication result = " + signedIn);
        if (signedIn) SetAuthenticateOnStart(true);
        try { OnAuthenticated?.Invoke(signedIn); }
        catch (Exception e) { Utils.LogException(e, Tag + "OnAuthenticated"); }
    }

    public static bool IsAuthenticated()
    {
        var social = Social.Active;
        return social.HasLocalUser && social.IsLocalUserAuthenticated;
    }

    public static void SetAuthenticateOnStart(bool on)
    {
        authenticate_on_start = on;
        PreferenceStore.SetInt(authenticate_on_start_param, on ? 1 : 0);
        NextFrameCall.SavePrefs();
    }

    public static bool GetAuthenticateOnStart() => PreferenceStore.GetInt(authenticate_on_start_param, 0) == 1;

    public static void SignOut() { }

    private static void Log(string text)
    {
        if (debug_mode) EngineLog.Log(Tag + text);
    }
}

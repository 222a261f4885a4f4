namespace AnimalHospital.Engine;

/// <summary>
/// The key-value preference store: int, float and string values kept in memory and written to one file
/// in the persistent folder by <see cref="Save"/> (and when the application quits).
/// A key holds one value of one type; reading it as another type answers the default.
/// </summary>
public static class PreferenceStore
{
    private static PreferenceFile S => World.Require().Prefs;

    public static int GetInt(string key, int defaultValue = 0) => S.TryGet(key, out var v) && v is int i ? i : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) => S.TryGet(key, out var v) && v is float f ? f : defaultValue;

    public static string GetString(string key, string defaultValue = "") => S.TryGet(key, out var v) && v is string s ? s : defaultValue;

    public static void SetInt(string key, int value) => S.Set(key, value);

    public static void SetFloat(string key, float value) => S.Set(key, value);

    public static void SetString(string key, string value) => S.Set(key, value ?? string.Empty);

    public static bool HasKey(string key) => S.TryGet(key, out _);

    public static void DeleteKey(string key) => S.Delete(key);

    public static void DeleteAll() => S.DeleteAll();

    /// <summary>Writes the store to disk atomically.</summary>
    public static void Save() => S.Save();

    /// <summary>The file the store lives in.</summary>
    public static string FilePath => S.Path;
}

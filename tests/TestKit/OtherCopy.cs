using AnimalHospital.Engine;

namespace AnimalHospital.TestKit;

/// <summary>
/// Another running copy of the game on a data folder, as far as its store goes: its store is opened on the folder as a
/// copy's world opens it, so it holds the folder (when it is free) until it is disposed.
/// </summary>
public sealed class OtherCopy : IDisposable
{
    private readonly PreferenceFile _store;

    private OtherCopy(PreferenceFile store) => _store = store;

    /// <param name="folder">The data folder.</param>
    /// <param name="beforeClearing">
    /// Runs between the copy's look at what stands in its lock's (or temporary file's) place and its move or delete of
    /// it, with that path: where another copy may start.
    /// </param>
    public static OtherCopy Open(string folder, Action<string>? beforeClearing = null)
    {
        var store = new PreferenceFile(Path.Combine(folder, "preferences.json"));
        if (beforeClearing is null)
        {
            store.Load();
            return new OtherCopy(store);
        }
        PreferenceFile.BeforeClearing = beforeClearing;
        try { store.Load(); }
        finally { PreferenceFile.BeforeClearing = null; }
        return new OtherCopy(store);
    }

    /// <summary>False when yet another copy held the folder first.</summary>
    public bool HoldsFolder => !_store.HeldElsewhere;

    /// <summary>Saves a value, as the copy's game would.</summary>
    public void Save(string key, int value)
    {
        _store.Set(key, value);
        _store.Save();
    }

    public void Dispose() => _store.Close();
}

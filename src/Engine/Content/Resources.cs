namespace AnimalHospital.Engine;

/// <summary>
/// Assets packed with the game, by path ("Folder/Name", no extension): object templates, text assets,
/// sprites, clips, skeleton data or any typed record. A missing path, or one of another type, answers none.
/// </summary>
public static class Resources
{
    private static ResourceRegistry R => World.Require().Content;

    public static T? Load<T>(string path) where T : class => R.Load<T>(path);

    /// <summary>Every asset of the type under a folder and its subfolders, in registration order.</summary>
    public static List<T> LoadAll<T>(string folder) where T : class => R.LoadAll<T>(folder);

    public static bool Exists(string path) => R.Exists(path);
}

/// <summary>The world's content registry; the game's content installers fill it at world creation.</summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, object> _assets = new(StringComparer.Ordinal);
    private readonly List<string> _order = new();

    /// <summary>Registers an asset; a second registration under one path replaces the first.</summary>
    public void Add(string path, object asset)
    {
        path = Normalize(path);
        if (!_assets.ContainsKey(path)) _order.Add(path);
        _assets[path] = asset;
    }

    public void AddTemplate(string path, Func<Transform?, SceneObject> build)
    {
        var name = Normalize(path);
        int slash = name.LastIndexOf('/');
        Add(path, new ObjectTemplate(slash >= 0 ? name[(slash + 1)..] : name, build));
    }

    public void AddText(string path, string text)
    {
        var name = Normalize(path);
        int slash = name.LastIndexOf('/');
        Add(path, new TextAsset(slash >= 0 ? name[(slash + 1)..] : name, text));
    }

    public bool Remove(string path)
    {
        path = Normalize(path);
        _order.Remove(path);
        return _assets.Remove(path);
    }

    public bool Exists(string path) => _assets.ContainsKey(Normalize(path));

    public T? Load<T>(string path) where T : class =>
        _assets.TryGetValue(Normalize(path), out var asset) ? asset as T : null;

    public List<T> LoadAll<T>(string folder) where T : class
    {
        var prefix = Normalize(folder);
        if (prefix.Length > 0 && !prefix.EndsWith('/')) prefix += "/";
        var list = new List<T>();
        foreach (var path in _order)
            if (path.StartsWith(prefix, StringComparison.Ordinal) && _assets[path] is T t) list.Add(t);
        return list;
    }

    public IEnumerable<string> Paths => _order;

    private static string Normalize(string path) => path.Replace('\\', '/').Trim().TrimStart('/');
}

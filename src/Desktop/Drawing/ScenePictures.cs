using System.Collections.Concurrent;
using System.Reflection;
using AnimalHospital.Engine;

namespace AnimalHospital.Desktop.Drawing;

/// <summary>
/// The pictures the loaded scenes use: every sprite a component of any object holds (active or not), in a field of
/// its own or through a property's field, alone, in an array or in a list, and the attachments of each skeleton's
/// default, starting and current skin. Pictures only code makes later (an object built from a template) are not seen.
/// </summary>
public static class ScenePictures
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> SpriteFields = new();

    /// <summary>The image paths of every scene the world has loaded, the one kept across loads too.</summary>
    public static HashSet<string> OfLoadedScenes(World world)
    {
        var paths = new HashSet<string>(StringComparer.Ordinal);
        var scenes = world.Scenes;
        foreach (var scene in scenes.Loaded) Collect(scene, paths);
        if (scenes.KeptScene is { } kept) Collect(kept, paths);
        return paths;
    }

    public static void Collect(Scene scene, HashSet<string> into)
    {
        foreach (var root in scene.GetRootObjects()) Collect(root, into);
    }

    private static void Collect(SceneObject obj, HashSet<string> into)
    {
        if (obj.IsDead) return;
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDead) continue;
            if (c is SkeletonAnimation skeleton) CollectSkeleton(skeleton, into);
            foreach (var field in FieldsOf(c.GetType())) Add(field.GetValue(c), into);
        }
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) Collect(children[i].SceneObject, into);
    }

    private static void CollectSkeleton(SkeletonAnimation renderer, HashSet<string> into)
    {
        if (renderer.SkeletonData is not { } data) return;
        AddSkin(data.DefaultSkin, into);
        if (renderer.InitialSkin is { } initial) AddSkin(data.FindSkin(initial), into);
        // Reading the skeleton would build it early; only one already built tells its current skin.
        if (renderer.IsValid && renderer.HasSkeleton) AddSkin(renderer.Skeleton.Skin, into);
    }

    private static void AddSkin(Skin? skin, HashSet<string> into)
    {
        if (skin is null) return;
        foreach (var a in skin.Attachments) Add(a.Sprite, into);
    }

    private static void Add(object? value, HashSet<string> into)
    {
        switch (value)
        {
            case Sprite { ImagePath: { Length: > 0 } path }:
                into.Add(path);
                break;
            // Only a collection that holds its sprites: reading a lazy sequence would run a behaviour's code.
            case ICollection<Sprite?> sprites:
                foreach (var s in sprites)
                    if (s?.ImagePath is { Length: > 0 } p) into.Add(p);
                break;
        }
    }

    private static FieldInfo[] FieldsOf(Type type) => SpriteFields.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var at = t; at is not null && at != typeof(object); at = at.BaseType)
        {
            foreach (var f in at.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (typeof(Sprite).IsAssignableFrom(f.FieldType) || typeof(IEnumerable<Sprite?>).IsAssignableFrom(f.FieldType)) fields.Add(f);
        }
        return fields.ToArray();
    });
}

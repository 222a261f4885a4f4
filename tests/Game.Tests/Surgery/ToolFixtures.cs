using System.Numerics;
using AnimalHospital.Engine;
using static AnimalHospital.Game.Tests.Support.StoryWorld;

namespace AnimalHospital.Game.Tests.Surgery;

/// <summary>Small scenes of one surgical tool each: a story that counts its steps, the tool with its tray item, and its target.</summary>
internal static class ToolFixtures
{
    public const string TargetTag = "ToolTarget";

    /// <summary>A story that only counts its steps; it starts none by itself.</summary>
    public static ProbeStory NewStory()
    {
        var obj = new SceneObject("Story");
        return obj.AddComponent<ProbeStory>(p => p.AutoStart = false);
    }

    /// <summary>A tool object with a touch box and a contact box, and a tray item in play in a group of its own.</summary>
    public static (SceneObject Tool, BoxCollider2D Touch, BoxCollider2D Contact, ScriptSettingsItem Item) Tool(string name, Vector3 at, Vector2 size,
        ScriptMiniBlock? group = null)
    {
        var obj = Box(name, at, size, order: 10);
        var touch = obj.GetComponent<BoxCollider2D>()!;
        var contact = obj.AddComponent<BoxCollider2D>(b => b.Size = size);
        group ??= new ScriptMiniBlock();
        var item = obj.AddComponent<ScriptSettingsItem>(i => i.miniBlock = group);
        group.items = [.. group.items, item];
        item.IsActivated = true;
        return (obj, touch, contact, item);
    }

    public static SceneObject Target(string name, Vector3 at, Vector2 size, string tag = TargetTag) => Box(name, at, size, tag, trigger: true);
}

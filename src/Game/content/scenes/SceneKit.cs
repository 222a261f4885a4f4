using System.Numerics;
using AnimalHospital.Engine;

namespace AnimalHospital.Game;

/// <summary>
/// What every scene is built from: points, pictures, flat shapes, particles, shines and tools wired to their story
/// here, the UI's rectangles, pictures, labels, buttons and panels in <c>SceneKit.Ui.cs</c>. Every maker takes its
/// arguments in one order: name, what it shows, size, place, drawing order, and the parent last (optional: without
/// one the piece stands at a world position, with one at a position in the parent's frame). A shine, a tool, an
/// image or a label is made on the object it belongs to, which comes first.
/// </summary>
internal static partial class SceneKit
{
    public const string Sparkle = "ui/sparkle";

    /// <summary>A tool's shadow: its own picture, dark and faint, where it lies and goes back to.</summary>
    public static readonly Color ShadowTint = new(0.2f, 0.25f, 0.3f, 0.35f);

    /// <summary>An empty object at <paramref name="position"/>.</summary>
    public static SceneObject Placed(string name, Vector3 position, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent);
        if (parent is null) obj.Transform.Position = position;
        else obj.Transform.LocalPosition = position;
        return obj;
    }

    /// <summary>An empty point the scene data refers to (hint ends, flight targets, marks).</summary>
    public static Transform Point(string name, Vector3 position, Transform? parent = null) => Placed(name, position, parent).Transform;

    /// <summary>An object drawing a <paramref name="sprite"/> of your own (none: an empty renderer, filled in later).</summary>
    public static SceneObject Picture(string name, Sprite? sprite, Vector3 position, int order, Transform? parent = null)
    {
        var obj = Placed(name, position, parent);
        obj.AddComponent<SpriteRenderer>(r => (r.Sprite, r.SortingOrder) = (sprite, order));
        return obj;
    }

    /// <summary>The sprite renderer of a piece the kit made.</summary>
    public static SpriteRenderer Renderer(this SceneObject obj) => obj.GetComponent<SpriteRenderer>()!;

    /// <summary>The piece drawn in <paramref name="color"/> (its picture's colours multiplied by it).</summary>
    public static SceneObject Tinted(this SceneObject obj, Color color)
    {
        obj.Renderer().Color = color;
        return obj;
    }

    /// <summary>An object showing <paramref name="picture"/> over <paramref name="size"/> world units (none: an empty renderer).</summary>
    public static SceneObject Picture(string name, string? picture, Vector2 size, Vector3 position, int order, Transform? parent = null) =>
        Picture(name, picture is null ? null : Pictures.Sprite(picture, size), position, order, parent);

    /// <summary>An object showing <paramref name="picture"/> about its own <paramref name="pivot"/> (0 to 1 across the picture).</summary>
    public static SceneObject Picture(string name, string picture, Vector2 size, Vector2 pivot, Vector3 position, int order, Transform? parent = null) =>
        Picture(name, Pictures.Sprite(picture, size, pivot), position, order, parent);

    /// <summary>An object showing <paramref name="picture"/> <paramref name="height"/> world units high, in its own proportions.</summary>
    public static SceneObject Picture(string name, string picture, float height, Vector3 position, int order, Transform? parent = null) =>
        Picture(name, Pictures.Sprite(picture, height), position, order, parent);

    /// <summary>A character or prop on the skeleton at <paramref name="skeletonPath"/>, starting on <paramref name="clip"/> (looped) when one is named.</summary>
    public static SkeletonAnimation Character(string name, string skeletonPath, Vector3 position, int order, string? clip = null, Transform? parent = null) =>
        Placed(name, position, parent).AddComponent<SkeletonAnimation>(s =>
        {
            s.SkeletonData = Resources.Load<SkeletonData>(skeletonPath);
            s.StartingAnimation = clip;
            s.SortingOrder = order;
        });

    /// <summary>A soft flat shape of one colour, for walls, floors, roads and furniture.</summary>
    public static SceneObject Shape(string name, Color color, Vector2 size, Vector3 position, int order, Transform? parent = null) =>
        Picture(name, new Sprite(name, size, tint: color), position, order, parent);

    /// <summary>
    /// A lead, cable or tube of one colour, <paramref name="width"/> units thick, from <paramref name="from"/> to
    /// <paramref name="to"/>: it follows both ends every frame and shows only while the end it leads to does. Given
    /// <paramref name="via"/>, it hangs over that point on its way, drooping by <paramref name="sag"/> before it.
    /// </summary>
    public static SceneObject Lead(string name, Color color, float width, Transform from, Transform to, int order, Transform? via = null, float sag = 0f)
    {
        var obj = Placed(name, Vector3.Zero);
        var line = obj.AddComponent<LineRenderer>(l =>
        {
            l.PositionCount = 2;
            (l.StartWidth, l.EndWidth) = (width, width);
            (l.StartColor, l.EndColor) = (color, color);
            l.SortingOrder = order;
        });
        obj.AddComponent<LeadLine>(l => (l.from, l.to, l.via, l.sag, l.line) = (from, to, via, sag, line));
        return obj;
    }

    /// <summary>
    /// A hidden picture (a sparkle unless told) behind or over <paramref name="owner"/>, at <paramref name="at"/> in its
    /// frame: the highlight of something that may be touched.
    /// </summary>
    public static SpriteRenderer Shine(SceneObject owner, Vector2 size, int order, string picture = Sparkle, Vector3 at = default)
    {
        var renderer = Picture(owner.Name + "Shine", picture, size, at, order, owner.Transform).Renderer();
        renderer.Enabled = false;
        return renderer;
    }

    /// <summary>A stream of particles, stopped until played.</summary>
    public static ParticleSystem Particles(string name, Color color, float size, float speed, Vector3 position, int order, Transform? parent = null) =>
        Placed(name, position, parent).AddComponent<ParticleSystem>(p =>
        {
            p.Main.PlayOnAwake = false;
            p.Main.StartColor = color;
            p.Main.StartSize = size;
            p.Main.StartSpeed = speed;
            p.Main.StartLifetime = 1f;
            p.Emission.RateOverTime = 30f;
            p.Shape.Radius = 0.3f;
            p.SortingOrder = order;
        });

    /// <summary>One burst of sixteen particles, played when asked.</summary>
    public static ParticleSystem Burst(string name, Color color, float size, Transform? parent = null) =>
        Placed(name, Vector3.Zero, parent).AddComponent<ParticleSystem>(p =>
        {
            p.Main.PlayOnAwake = false;
            p.Main.Loop = false;
            p.Main.Duration = 0.5f;
            p.Main.StartLifetime = 0.6f;
            p.Main.StartSpeed = 3f;
            p.Main.StartSize = size;
            p.Main.StartColor = color;
            p.Emission.RateOverTime = 0f;
            p.Emission.SetBursts(new ParticleBurst(0f, 16));
            p.SortingOrder = 40;
        });

    /// <summary>
    /// Makes <paramref name="obj"/> a tool of <paramref name="story"/>: touched through <paramref name="touch"/>, meeting
    /// its target through <paramref name="contact"/>, going back over <paramref name="shadow"/>, and completing
    /// <paramref name="item"/> on its tray; <paramref name="more"/> sets what is the tool's own.
    /// </summary>
    public static T Tool<T>(SceneObject obj, BasePlayAnimation? story, ScriptSettingsItem? item, Collider2D touch, Collider2D? contact,
        SpriteRenderer? shadow = null, Action<T>? more = null) where T : BaseTouchScript, new() =>
        obj.AddComponent<T>(t =>
        {
            (t.playAnimation, t.settings, t.touchCollider, t.collisionCollider, t.shadow) = (story, item, touch, contact, shadow);
            more?.Invoke(t);
        });

    /// <inheritdoc cref="Tool{T}(SceneObject, BasePlayAnimation?, ScriptSettingsItem?, Collider2D, Collider2D?, SpriteRenderer?, Action{T}?)"/>
    public static T Tool<T>(ToolParts parts, BasePlayAnimation? story, ScriptSettingsItem? item, Action<T>? more = null) where T : BaseTouchScript, new() =>
        Tool(parts.Tool, story, item, parts.Box, parts.Contact, parts.Shadow, more);
}

/// <summary>A tool's object with its touch box, its contact box (none when it meets no target) and its shadow.</summary>
internal readonly record struct ToolParts(SceneObject Tool, BoxCollider2D Box, BoxCollider2D? Contact, SpriteRenderer Shadow);

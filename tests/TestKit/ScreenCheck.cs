using System.Numerics;
using AnimalHospital.Engine;

namespace AnimalHospital.TestKit;

/// <summary>
/// Whether what a child must touch can be reached, and what a child must see is whole: an object's rectangle
/// on the screen (a UI rectangle, else its colliders, sprites or skeleton pictures as the main camera shows
/// them) must lie inside the screen's safe area for a touch, inside the screen for a look.
/// </summary>
public static class ScreenCheck
{
    /// <summary>Pixels an edge may stray, for rounding.</summary>
    public const float Slack = 0.5f;

    /// <summary>Puts the world on <paramref name="shape"/>, loads the scene by name and steps until it has laid itself out.</summary>
    public static void LoadSceneAt(this TestWorld w, ScreenShape shape, string scene)
    {
        shape.Apply();
        SceneManager.LoadScene(scene);
        w.Step(2);
    }

    /// <summary>Fails naming every object that lies partly outside the safe area, or that shows nothing to touch.</summary>
    public static void AssertReachable(ScreenShape shape, IEnumerable<SceneObject> objects) =>
        AssertInside(shape, objects, Screen.SafeArea, "safe area");

    /// <summary>Fails naming every object that lies partly off the screen, or that shows nothing.</summary>
    public static void AssertWhollyShown(ScreenShape shape, IEnumerable<SceneObject> objects) =>
        AssertInside(shape, objects, new Rect(0f, 0f, Screen.Width, Screen.Height), "screen");

    /// <summary>
    /// Fails naming every object that does not stand at least <paramref name="margin"/> pixels inside the safe area's
    /// edges: what sits in a corner of the view keeps clear of it, not flush with the screen's edge.
    /// </summary>
    public static void AssertClearOfEdges(ScreenShape shape, IEnumerable<SceneObject> objects, float margin)
    {
        var safe = Screen.SafeArea;
        var inner = new Rect(safe.X + margin, safe.Y + margin, safe.Width - 2f * margin, safe.Height - 2f * margin);
        AssertInside(shape, objects, inner, FormattableString.Invariant($"{margin:0} px inside the safe area"));
    }

    private static void AssertInside(ScreenShape shape, IEnumerable<SceneObject> objects, Rect area, string what)
    {
        var faults = new List<string>();
        foreach (var obj in objects)
        {
            if (obj.IsDead || !obj.ActiveInHierarchy) faults.Add($"'{obj.Name}' is not on screen at all (dead or inactive)");
            else if (ScreenRect(obj) is not { } rect) faults.Add($"'{obj.Name}' has nothing that shows on screen");
            else if (!Inside(rect, area)) faults.Add($"'{obj.Name}' lies at {Describe(rect)}");
        }
        if (faults.Count > 0)
            throw new ScreenCheckException($"On {shape}, {what} {Describe(area)}:\n  " + string.Join("\n  ", faults));
    }

    /// <summary>Every button that shows now (active, enabled, with a size) lies inside the safe area.</summary>
    public static void AssertVisibleButtonsReachable(ScreenShape shape)
    {
        var buttons = VisibleButtons();
        if (buttons.Count == 0) throw new ScreenCheckException($"On {shape}: no button shows.");
        AssertReachable(shape, buttons);
    }

    public static List<SceneObject> VisibleButtons()
    {
        var found = new List<SceneObject>();
        foreach (var b in SceneObject.FindObjectsOfType<Button>())
        {
            if (!b.IsActiveAndEnabled || b.SceneObject.RectTransform is not { } rect) continue;
            var r = RectTransformUtility.GetScreenRect(rect);
            if (r.Width > Slack && r.Height > Slack) found.Add(b.SceneObject);
        }
        return found;
    }

    /// <summary>
    /// Fails naming every object drawn over <paramref name="region"/>, a rectangle of the world called
    /// <paramref name="what"/> (a face, say), as the main camera shows both on the screen.
    /// </summary>
    public static void AssertClearOf(ScreenShape shape, string what, Rect region, IEnumerable<SceneObject> objects)
    {
        var covered = ScreenRectOf(region);
        var faults = new List<string>();
        foreach (var obj in objects)
        {
            Rect? drawn = null;
            foreach (var r in obj.GetComponentsInChildren<SpriteRenderer>())
                if (DrawnRect(r) is { } d) drawn = Union(drawn, d);
            foreach (var s in obj.GetComponentsInChildren<SkeletonAnimation>())
                if (DrawnRect(s) is { } d) drawn = Union(drawn, d);
            if (drawn is not { } rect) faults.Add($"'{obj.Name}' draws nothing");
            else if (Overlap(rect, covered)) faults.Add($"'{obj.Name}' lies at {Describe(rect)}");
        }
        if (faults.Count > 0)
            throw new ScreenCheckException($"On {shape}, over the {what} at {Describe(covered)}:\n  " + string.Join("\n  ", faults));
    }

    /// <summary>A rectangle of the world on the screen in pixels, as the main camera shows it.</summary>
    public static Rect ScreenRectOf(Rect world, float z = 0f) =>
        OnScreen(Camera.Main ?? throw new InvalidOperationException("No main camera to see world objects with."), world, z);

    /// <summary>What a sprite renderer draws now on the screen, or none: a sprite with some colour to it (colliders do not show).</summary>
    public static Rect? DrawnRect(SpriteRenderer renderer) =>
        renderer.IsActiveAndEnabled && renderer.Sprite is not null && renderer.Color.A > 0f
            ? ScreenRectOf(renderer.Bounds, renderer.Transform.Position.Z) : null;

    /// <summary>What a skeleton draws now on the screen (its slots' pictures), or none.</summary>
    public static Rect? DrawnRect(SkeletonAnimation animation) =>
        animation.IsActiveAndEnabled && animation.IsValid && SkeletonBounds(animation) is { } pictures
            ? ScreenRectOf(pictures, animation.Transform.Position.Z) : null;

    /// <summary>The object's rectangle on the screen in pixels, or none when nothing of it shows.</summary>
    public static Rect? ScreenRect(SceneObject obj)
    {
        if (obj.RectTransform is { } ui) return RectTransformUtility.GetScreenRect(ui);
        if (Camera.Main is not { } camera) throw new InvalidOperationException("No main camera to see world objects with.");
        Rect? world = null;
        foreach (var c in obj.GetComponentsInChildren<Collider2D>())
            if (c.IsActiveAndEnabled) world = Union(world, c.Bounds);
        foreach (var s in obj.GetComponentsInChildren<SpriteRenderer>())
            if (s.IsActiveAndEnabled && s.Sprite is not null) world = Union(world, s.Bounds);
        foreach (var s in obj.GetComponentsInChildren<SkeletonAnimation>())
            if (s.IsActiveAndEnabled && s.IsValid && SkeletonBounds(s) is { } pictures) world = Union(world, pictures);
        return world is { } w ? OnScreen(camera, w, obj.Transform.Position.Z) : null;
    }

    /// <summary>Whether two screen rectangles share more than the rounding slack.</summary>
    public static bool Overlap(Rect a, Rect b) =>
        a.Min.X < b.Max.X - Slack && b.Min.X < a.Max.X - Slack && a.Min.Y < b.Max.Y - Slack && b.Min.Y < a.Max.Y - Slack;

    private static Rect OnScreen(Camera camera, Rect world, float z)
    {
        var min = camera.WorldToScreenPoint(new Vector3(world.Min, z));
        var max = camera.WorldToScreenPoint(new Vector3(world.Max, z));
        return Rect.FromMinMax(new Vector2(MathF.Min(min.X, max.X), MathF.Min(min.Y, max.Y)),
            new Vector2(MathF.Max(min.X, max.X), MathF.Max(min.Y, max.Y)));
    }

    /// <summary>
    /// Where a skeleton's pictures show on the screen in pixels (only one slot's, when named: a patient's head, its
    /// body), leaving out whatever else its object carries (a highlight, a collider); none when nothing shows.
    /// </summary>
    public static Rect? ScreenRect(SkeletonAnimation animation, string? slot = null)
    {
        if (Camera.Main is not { } camera) throw new InvalidOperationException("No main camera to see world objects with.");
        if (SkeletonBounds(animation, slot) is not { } w) return null;
        return OnScreen(camera, w, animation.Transform.Position.Z);
    }

    private static Rect? SkeletonBounds(SkeletonAnimation animation, string? only = null)
    {
        Rect? bounds = null;
        foreach (var slot in animation.Skeleton.Slots)
            if ((only is null || slot.Data.Name == only) && SlotBounds(animation, slot) is { } r) bounds = Union(bounds, r);
        return bounds;
    }

    /// <summary>Each picture a skeleton draws now (its slots' attachments), with its box in the world; none when it is off.</summary>
    public static void SkeletonPictures(SkeletonAnimation animation, List<(Attachment Picture, Rect World)> found)
    {
        found.Clear();
        if (!animation.IsActiveAndEnabled || !animation.IsValid) return;
        foreach (var slot in animation.Skeleton.Slots)
            if (slot.Attachment is { } a && SlotBounds(animation, slot) is { } r) found.Add((a, r));
    }

    /// <summary>The world box of a slot's attachment, or none when the slot shows nothing.</summary>
    private static Rect? SlotBounds(SkeletonAnimation animation, Slot slot)
    {
        if (slot.Attachment is not { } a) return null;
        var skeleton = animation.Skeleton;
        // The attachment's frame on its bone, as the host draws it.
        var frame = slot.AttachmentMatrix;
        var half = a.Size * 0.5f;
        Span<Vector2> corners = [new(-half.X, -half.Y), new(half.X, -half.Y), new(half.X, half.Y), new(-half.X, half.Y)];
        Rect? bounds = null;
        foreach (var c in corners)
        {
            var local = Vector2.Transform(c, frame) * new Vector2(skeleton.ScaleX, skeleton.ScaleY);
            var p = animation.Transform.TransformPoint(new Vector3(local, 0f));
            bounds = Union(bounds, new Rect(p.X, p.Y, 0f, 0f));
        }
        return bounds;
    }

    private static Rect Union(Rect? a, Rect b) => a is { } r ? Rect.FromMinMax(Vector2.Min(r.Min, b.Min), Vector2.Max(r.Max, b.Max)) : b;

    private static bool Inside(Rect r, Rect area) =>
        r.Min.X >= area.Min.X - Slack && r.Min.Y >= area.Min.Y - Slack && r.Max.X <= area.Max.X + Slack && r.Max.Y <= area.Max.Y + Slack;

    private static string Describe(Rect r) =>
        FormattableString.Invariant($"x {r.Min.X:0}..{r.Max.X:0}, y {r.Min.Y:0}..{r.Max.Y:0}");
}

/// <summary>Something a child must reach lies off the screen or outside its safe area.</summary>
public sealed class ScreenCheckException(string message) : Exception(message);

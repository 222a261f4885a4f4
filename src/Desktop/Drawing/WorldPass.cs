/*
 * Turns the frame's renderers into raylib calls by stacking rlgl matrices: shapes are given in
 * world or local units, and the matrices carry them to window pixels. Draw collects the order and
 * the masks once, then for each camera pushes a view, sends the renderers through DrawRenderer and
 * pops the view. Sprites and skeletons stack their own transform on that view, while lines and
 * particles are drawn directly in world coordinates. Pushes and pops must stay paired, or later
 * drawing inherits a stray transform.
 */
using System.Numerics;
using AnimalHospital.Engine;
using Raylib_cs;
using Color = AnimalHospital.Engine.Color;
using Rect = AnimalHospital.Engine.Rect;

namespace AnimalHospital.Desktop.Drawing;

/// <summary>
/// The world as every enabled camera sees it, lowest depth first: the first camera clears the screen with
/// its colour, later ones draw over it. Each camera maps its orthographic view (half height = size) onto
/// the whole window; renderers are drawn back to front in the engine's drawing order.
/// </summary>
public sealed class WorldPass(ShapeDrawer shapes)
{
    private static readonly Color NoCamera = new(0.08f, 0.08f, 0.1f, 1f);

    /// <summary>
    /// Both lists are kept between frames to spare allocations; the numbers are starting
    /// capacities, not limits.
    /// </summary>
    private readonly List<Renderer> _order = new(1024);
    private readonly List<SpriteMask> _masks = new(8);
    private readonly MaskClip _clip = new();

    /// <summary>Draws the world; false when no camera renders it (the screen is only cleared).</summary>
    public bool Draw(World world, int width, int height)
    {
        var cameras = Camera.AllCameras;
        if (cameras.Count == 0)
        {
            Raylib.ClearBackground(NoCamera.ToRaylib());
            return false;
        }
        Raylib.ClearBackground(cameras[0].ClearColor.ToRaylib());
        var registry = world.FindSystem<RenderRegistry>();
        // A camera exists, so the result is still true although only the clear was drawn.
        if (registry is null) return true;
        registry.CollectDrawOrder(_order);
        // The masks are gathered before any drawing because a sprite may come earlier in the order
        // than a mask that affects it.
        _masks.Clear();
        for (int i = 0; i < _order.Count; i++)
            if (_order[i] is SpriteMask mask) _masks.Add(mask);

        for (int c = 0; c < cameras.Count; c++)
        {
            var camera = cameras[c];
            // The view is twice the size high: at height 720 and size 5, one unit is 720 / 10 = 72
            // pixels. The floor keeps a zero or negative size from dividing by zero or flipping
            // the view.
            float pixelsPerUnit = height / (2f * MathF.Max(camera.OrthographicSize, 1e-4f));
            PushCamera(camera, width, height, pixelsPerUnit);
            for (int i = 0; i < _order.Count; i++) DrawRenderer(_order[i], camera, pixelsPerUnit, height);
            // Ended here so that a clip left by the last sprite does not reach the next camera.
            _clip.End();
            Rlgl.PopMatrix();
        }
        return true;
    }

    /// <summary>World units (y up) to window pixels (y down) for one camera.</summary>
    private static void PushCamera(Camera camera, int width, int height, float pixelsPerUnit)
    {
        var t = camera.Transform;
        var p = t.Position;
        // Takes only the turn about Z out of the quaternion, in degrees as Rotatef expects. With W
        // = Z = 0.7071 and X = Y = 0 it is atan2(1, 0), so 90.
        float roll = MathF.Atan2(2f * (t.Rotation.W * t.Rotation.Z + t.Rotation.X * t.Rotation.Y),
                                 1f - 2f * (t.Rotation.Y * t.Rotation.Y + t.Rotation.Z * t.Rotation.Z)) * MathUtil.Rad2Deg;
        Rlgl.PushMatrix();
        // The last call acts on a point first: subtract the camera position, undo its roll, scale
        // with Y flipped, then move to the window's centre. At 1280x720, 72 pixels per unit and no
        // roll, a camera at (2, 1) shows the point (2, 2) at (640, 288).
        Rlgl.Translatef(width * 0.5f, height * 0.5f, 0f);
        Rlgl.Scalef(pixelsPerUnit, -pixelsPerUnit, 1f);
        Rlgl.Rotatef(-roll, 0f, 0f, 1f);
        Rlgl.Translatef(-p.X, -p.Y, 0f);
    }

    /// <summary>
    /// Sprites set the clip for themselves; the other kinds end it first, or they would be cut by
    /// the previous sprite's masks. A renderer that matches no case draws nothing.
    /// </summary>
    private void DrawRenderer(Renderer renderer, Camera camera, float pixelsPerUnit, int height)
    {
        switch (renderer)
        {
            case SpriteRenderer sprite:
                if (sprite.Sprite is null) return;
                _clip.For(sprite, _masks, camera, height);
                DrawSprite(sprite, pixelsPerUnit);
                break;
            case LineRenderer line:
                _clip.End();
                DrawLine(line);
                break;
            case ParticleSystem particles:
                _clip.End();
                DrawParticles(particles);
                break;
            case SkeletonAnimation skeleton:
                _clip.End();
                DrawSkeleton(skeleton, pixelsPerUnit);
                break;
        }
    }

    private void DrawSprite(SpriteRenderer renderer, float pixelsPerUnit)
    {
        var scale = ShapeDrawer.PushTransform(renderer.Transform);
        if (renderer.Outline is { } outline)
            shapes.SpritePart(renderer.Sprite, renderer.LocalRect, outline, renderer.FlipX, renderer.FlipY, renderer.Color);
        else
            shapes.Sprite(renderer.Sprite, renderer.LocalRect, renderer.FlipX, renderer.FlipY, renderer.Color, scale * pixelsPerUnit,
                label: renderer.SceneObject.Name);
        // Pairs with the matrix pushed by PushTransform.
        Rlgl.PopMatrix();
    }

    private static void DrawLine(LineRenderer line)
    {
        int n = line.PositionCount;
        if (n < 2) return;
        // A loop has one more segment, from the last point back to the first: with 4 points, 4
        // segments instead of 3. The modulo below makes that wrap.
        int segments = line.Loop ? n : n - 1;
        for (int i = 0; i < segments; i++)
        {
            var a = line.GetWorldPosition(i);
            var b = line.GetWorldPosition((i + 1) % n);
            // Colour and width are sampled at the segment's middle, so 4 segments use 0.125,
            // 0.375, 0.625 and 0.875.
            float t = (i + 0.5f) / segments;
            var color = line.ColorAt(t).ToRaylib();
            float width = line.WidthAt(t);
            Geometry.Segment(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y), width, color);
            // Round joins, so corners have no notches.
            if (i > 0 || line.Loop) Raylib.DrawCircleV(new Vector2(a.X, a.Y), width * 0.5f, color);
        }
    }

    private static void DrawParticles(ParticleSystem system)
    {
        var particles = system.Particles;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            // Size is a diameter, and the position is used as world coordinates because no
            // transform is pushed here.
            Raylib.DrawCircleV(new Vector2(p.Position.X, p.Position.Y), p.Size * 0.5f, p.Color.ToRaylib());
        }
    }

    private void DrawSkeleton(SkeletonAnimation animation, float pixelsPerUnit)
    {
        if (!animation.IsValid) return;
        var skeleton = animation.Skeleton;
        var scale = ShapeDrawer.PushTransform(animation.Transform);
        Rlgl.Scalef(skeleton.ScaleX, skeleton.ScaleY, 1f);
        // Pixels per local unit on each axis, passed on to the shape drawer; it must include the
        // same factors as the matrices above.
        var density = scale * pixelsPerUnit * new Vector2(skeleton.ScaleX, skeleton.ScaleY);
        var slots = skeleton.Slots;
        // Slots are drawn in list order, so later ones cover earlier ones.
        for (int i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            if (slot.Attachment is not { } a) continue;
            var tint = slot.Color.Times(skeleton.Color);
            var m = slot.AttachmentMatrix;
            Rlgl.PushMatrix();
            MultMatrix(m);
            // Bones may scale their attachments, so pixel densities follow.
            var bone = new Vector2(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
            // Centred on the attachment's origin: a size of 2 by 1 gives a rectangle from (-1,
            // -0.5) to (1, 0.5).
            var local = new Rect(-a.Size.X * 0.5f, -a.Size.Y * 0.5f, a.Size.X, a.Size.Y);
            if (a.Sprite is null) shapes.Placeholder(local, a.Tint.Times(tint), a.Name, density * bone, a.Shape);
            else shapes.Sprite(a.Sprite, local, false, false, tint, density * bone, a.Shape, a.Name);
            Rlgl.PopMatrix();
        }
        Rlgl.PopMatrix();
    }

    /// <summary>Multiplies the current rlgl matrix by a 2D affine one (written column-major, as OpenGL reads it).</summary>
    private static unsafe void MultMatrix(in Matrix3x2 m)
    {
        // Matrix3x2 keeps its translation in the third row, which goes to elements 12 and 13; Z
        // passes through unchanged.
        float* f = stackalloc float[16];
        f[0] = m.M11; f[1] = m.M12; f[2] = 0f; f[3] = 0f;
        f[4] = m.M21; f[5] = m.M22; f[6] = 0f; f[7] = 0f;
        f[8] = 0f; f[9] = 0f; f[10] = 1f; f[11] = 0f;
        f[12] = m.M31; f[13] = m.M32; f[14] = 0f; f[15] = 1f;
        Rlgl.MultMatrixf(f);
    }
}

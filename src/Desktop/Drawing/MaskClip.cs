using System.Numerics;
using AnimalHospital.Engine;
using Raylib_cs;

namespace AnimalHospital.Desktop.Drawing;

/// <summary>
/// Sprite masks as scissor clipping: a sprite visible inside masks is clipped to the screen box of the masks
/// that cover it. Exact for unrotated masks; "visible outside" masks are not clipped (a scissor cannot
/// cut a hole). The scissor only changes when the box does, since each change flushes raylib's batch.
/// </summary>
public sealed class MaskClip
{
    private bool _active;
    private int _x, _y, _w, _h;

    public void For(SpriteRenderer sprite, List<SpriteMask> masks, Camera camera, int screenHeight)
    {
        if (sprite.MaskInteraction != SpriteMaskInteraction.VisibleInsideMask || masks.Count == 0)
        {
            End();
            return;
        }
        Vector2 min = new(float.NegativeInfinity), max = new(float.PositiveInfinity);
        bool any = false;
        for (int i = 0; i < masks.Count; i++)
        {
            if (!masks[i].Affects(sprite)) continue;
            var r = masks[i].Bounds;
            var a = camera.WorldToScreenPoint(new Vector3(r.Min, 0f));
            var b = camera.WorldToScreenPoint(new Vector3(r.Max, 0f));
            min = Vector2.Max(min, new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)));
            max = Vector2.Min(max, new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
            any = true;
        }
        if (!any)
        {
            End();
            return;
        }
        max = Vector2.Max(min, max);
        // Engine pixels have their origin at the bottom left, raylib's scissor at the top left.
        Begin((int)MathF.Floor(min.X), (int)MathF.Floor(screenHeight - max.Y), (int)MathF.Ceiling(max.X - min.X), (int)MathF.Ceiling(max.Y - min.Y));
    }

    /// <summary>Clips to a box in raylib's top-left pixels.</summary>
    public void Begin(int x, int y, int w, int h)
    {
        if (_active && x == _x && y == _y && w == _w && h == _h) return;
        if (_active) Raylib.EndScissorMode();
        Raylib.BeginScissorMode(x, y, Math.Max(w, 0), Math.Max(h, 0));
        (_active, _x, _y, _w, _h) = (true, x, y, w, h);
    }

    public void End()
    {
        if (!_active) return;
        Raylib.EndScissorMode();
        _active = false;
    }
}

using System.Numerics;
using AnimalHospital.Engine;
using static AnimalHospital.Game.SceneKit;

namespace AnimalHospital.Game.SceneData;

/// <summary>
/// The heart that is massaged back to life: its animation ("Stop", a still heart; "Beat", one squeeze), its
/// collider (off until the story lets the massage begin) and the progress bar above it.
/// </summary>
internal static class HeartKit
{
    public const string SkeletonPath = "Surgery/Heart";
    public const float BeatSeconds = 0.45f;

    public static SkeletonData BuildSkeleton()
    {
        var size = new Vector2(1.9f, 1.9f);
        var data = new SkeletonData("Heart").AddBone("heart").AddSlot("Heart", "Heart", "heart");
        data.AddAttachment("Heart", new Attachment("Heart", Pictures.Sprite("tool/heart", size)) { Size = size });
        // The stopped heart only trembles faintly.
        var stop = new Animation(nameof(ScriptTouchHeart.NamesAnimations.Stop), 1f).Scale("heart", (0f, 1f, 1f), (0.5f, 0.98f, 0.99f), (1f, 1f, 1f));
        var beat = new Animation(nameof(ScriptTouchHeart.NamesAnimations.Beat), BeatSeconds)
            .Scale("heart", (0f, 1f, 1f), (BeatSeconds * 0.4f, 0.82f, 0.86f), (BeatSeconds, 1f, 1f));
        return data.AddAnimation(stop).AddAnimation(beat);
    }

    /// <summary>
    /// The heart at <paramref name="at"/>, drawn at <paramref name="scale"/> of its own size, with its bar just above it;
    /// the story steps on when the heart beats by itself.
    /// </summary>
    public static ScriptTouchHeart Build(Vector3 at, BasePlayAnimation? story, int order, float scale = 1f)
    {
        var heartObject = Placed("Heart", at);
        heartObject.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var skeleton = heartObject.AddComponent<SkeletonAnimation>(s =>
        {
            s.SkeletonData = Resources.Load<SkeletonData>(SkeletonPath);
            s.SortingOrder = order;
        });
        var collider = heartObject.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(1.7f, 1.7f));
        collider.Enabled = false;
        var holder = Placed("PovzunokHolder", at + new Vector3(0f, 0.95f * scale + 0.55f, -0.3f));
        var bar = Picture("Povzunok", "surgery/bar", new Vector2(2.2f, 0.35f), Vector3.Zero, order + 10, holder.Transform);
        var fill = Picture("PovzunokFill", "surgery/bar-fill", new Vector2(2.1f, 0.25f), Vector3.Zero, order + 11, bar.Transform);
        var progress = bar.AddComponent<ProgressBar>(b => (b.fill, b.background, b.length) = (fill.Transform, bar.GetComponent<SpriteRenderer>(), 2.1f));
        progress.FillAmount = 0f;
        return Tool<ScriptTouchHeart>(heartObject, story, null, collider, null, more: h =>
        {
            h.heart = skeleton;
            h.povzunok = progress;
        });
    }
}

/*
 * Checks tweens that drive engine components: fades of a sprite renderer and a canvas group, and
 * the fill of an image. The tests move time on through _w and see completion through a flag set in
 * OnComplete.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;

namespace AnimalHospital.Engine.Tests.Tweening;

public sealed class EngineTargetTweenTests : IDisposable
{
    private readonly TestWorld _w = TestWorld.Create();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Renderers_images_and_groups_are_driven_by_fades_and_fills()
    {
        var sprite = new SceneObject("sprite").AddComponent<SpriteRenderer>();
        // Starts empty so that reaching 1 proves the tween moved it.
        var image = new SceneObject("bar", ui: true).AddComponent<Image>(i => i.FillAmount = 0f);
        var group = new SceneObject("panel", ui: true).AddComponent<CanvasGroup>();
        bool completed = false;

        sprite.FadeTo(0f, 0.5f).OnComplete(() => completed = true);
        image.FillTo(1f, 0.5f);
        group.FadeTo(0.25f, 0.5f);
        _w.StepSeconds(0.6f);

        Assert.True(completed);
        Assert.Equal(0f, sprite.Color.A);
        Assert.Equal(1f, image.FillAmount);
        Assert.Equal(0.25f, group.Alpha);
    }

    [Fact]
    public void A_tween_on_a_destroyed_renderer_ends_silently()
    {
        var sprite = new SceneObject("sprite").AddComponent<SpriteRenderer>();
        bool completed = false;
        var tween = sprite.FadeTo(0f, 1f).OnComplete(() => completed = true);
        _w.Step();

        EngineObject.Destroy(sprite.SceneObject);
        // Runs past the 1 second duration, so a tween still alive would have completed; the flag
        // staying false shows that losing the target does not count as completion.
        _w.StepSeconds(1.5f);

        Assert.False(tween.IsActive);
        Assert.False(completed);
        _w.AssertNoErrors();
    }
}

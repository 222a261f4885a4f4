/*
 * Checks the single on-screen service message: its placing, its reuse and its timers. Show returns
 * the one instance, so setters can be chained on it, and a duration of 0 means that it stays until
 * hidden. Timers count game time, so the tests change Time.TimeScale and step the world to move or
 * stop them.
 */
using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Views;

public sealed class ServiceMessageTests : IDisposable
{
    private TestWorld _w = ViewWorld.Quiet();

    public void Dispose() => _w.Dispose();

    private static bool Shown => ServiceMessage.Instance!.SceneObject.ActiveSelf;

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 1f)]
    [InlineData(TextAnchor.UpperCenter, 0.5f, 1f)]
    [InlineData(TextAnchor.UpperRight, 1f, 1f)]
    [InlineData(TextAnchor.MiddleLeft, 0f, 0.5f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.MiddleRight, 1f, 0.5f)]
    [InlineData(TextAnchor.LowerLeft, 0f, 0f)]
    [InlineData(TextAnchor.LowerCenter, 0.5f, 0f)]
    [InlineData(TextAnchor.LowerRight, 1f, 0f)]
    public void A_position_puts_pivot_and_anchors_on_the_screen_grid(TextAnchor anchor, float x, float y)
    {
        // The column gives x and the row gives y, with 1 at the top: UpperRight becomes (1, 1).
        // Pivot and anchors share the point, so the message sits inside its corner.
        var rect = ServiceMessage.Show("hello", 0f).SetPosition(anchor).SceneObject.RectTransform!;

        var point = new Vector2(x, y);
        Assert.Equal(point, rect.Pivot);
        Assert.Equal(point, rect.AnchorMin);
        Assert.Equal(point, rect.AnchorMax);
    }

    [Fact]
    public void The_message_is_made_once_as_the_last_child_and_shows_its_text_and_alignment()
    {
        var first = ServiceMessage.Show("one", 0f).SetAlligment(TextAnchor.UpperRight);
        var again = ServiceMessage.Show("two", 0f);

        Assert.Same(first, again);
        Assert.Equal(ServiceContainer.canvas.ChildCount - 1, first.Transform.GetSiblingIndex());
        Assert.Equal("two", first.message!.Value);
        // The alignment was set on the first show and survives the second, which replaces just the
        // text.
        Assert.Equal(TextAnchor.UpperRight, first.message.Alignment);
    }

    [Fact]
    public void A_timed_message_hides_after_game_time_and_a_new_show_cancels_the_timer()
    {
        ServiceMessage.Show("soon gone", 1f);
        Time.TimeScale = 0f;
        // More real time than the 1 second timer passes, but at time scale 0 none of it counts.
        _w.StepSeconds(1.5f);
        Assert.True(Shown);

        Time.TimeScale = 1f;
        _w.StepSeconds(0.6f);
        // The old timer has used 0.6 of its 1 second here. A step of 1 more second passes its end,
        // so the message would vanish if the new show had not cancelled it.
        ServiceMessage.Show("stays", 0f);
        _w.StepSeconds(1f);
        Assert.True(Shown);
    }

    [Fact]
    public void Hide_waits_its_delay_in_game_time_or_hides_at_once()
    {
        ServiceMessage.Show("a", 0f);
        ServiceMessage.Hide(0.5f);
        _w.StepSeconds(0.4f);
        Assert.True(Shown);
        _w.StepSeconds(0.2f);
        Assert.False(Shown);

        ServiceMessage.Show("b", 5f);
        // A zero delay hides within the call, without a frame step, although the 5 second timer is
        // still pending.
        ServiceMessage.Hide(0f);
        Assert.False(Shown);
    }

    [Fact]
    public void Without_its_template_the_placeholder_ignores_every_call()
    {
        _w.Dispose();
        _w = ViewWorld.Quiet(o => o.Installers.Add(w => w.Content.Remove(ServiceMessage.template_path)));

        var m = ServiceMessage.Show("x", 1f).SetPosition(TextAnchor.LowerCenter).SetMessage("y");
        ServiceMessage.Hide(0f);

        Assert.True(m.is_placeholder);
        Assert.Same(m, ServiceMessage.Show("z", 0f));
        // The Hide above left the placeholder's object active, and the later Show reused the same
        // placeholder.
        Assert.True(m.SceneObject.ActiveSelf);
    }
}

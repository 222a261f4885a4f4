/*
 * Tests a vertical ScrollRect together with its Scrollbar: dragging the content, dragging the bar
 * and setting the position from code. The constructor builds the view, content and bar and steps
 * one frame, so that every test starts from a settled layout scrolled to the top. Content offset,
 * normalized position and bar value describe one state, and the tests change one of them and check
 * the others.
 */
using System.Numerics;
using AnimalHospital.TestKit;

namespace AnimalHospital.Engine.Tests.UI;

public sealed class ScrollRectTests : IDisposable
{
    private readonly TestWorld _w = TestWorld.Create();
    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;
    private readonly Scrollbar _bar;

    /// <summary>A 200 × 300 view at (100, 100) over a 1000-tall content, with an auto-hiding vertical bar.</summary>
    public ScrollRectTests()
    {
        EventSystem.EnsureExists();
        var view = Ui.Rect(Ui.Canvas().Transform, "View", new(100, 100), new(200, 300));
        view.Add<Image>();
        view.Add<RectMask2D>();
        _content = new SceneObject("Content", view, ui: true).RectTransform!;
        // Anchors and pivot at the top edge make AnchoredPosition.Y the distance scrolled: 0 at
        // the top and 1000 - 300 = 700 at the bottom. The horizontal stretch gives the content the
        // view's width.
        _content.AnchorMin = new Vector2(0, 1);
        _content.AnchorMax = new Vector2(1, 1);
        _content.Pivot = new Vector2(0.5f, 1);
        _content.SizeDelta = new Vector2(0, 1000);
        var track = Ui.Rect(view, "Scroll", new(175, 0), new(25, 300));
        track.Add<Image>();
        var handle = Ui.Rect(track, "Handle", Vector2.Zero, Vector2.Zero);
        handle.Add<Image>();
        _bar = track.Add<Scrollbar>(b =>
        {
            b.Direction = ScrollbarDirection.BottomToTop;
            b.HandleRect = handle;
        });
        _scroll = view.Add<ScrollRect>(s =>
        {
            s.Content = _content;
            s.Horizontal = false;
            s.VerticalScrollbar = _bar;
            s.VerticalScrollbarVisibility = ScrollbarVisibility.AutoHide;
        });
        _w.Step();
    }

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Dragging_moves_the_content_with_the_finger_within_its_bounds_and_the_bar_follows()
    {
        float start = _scroll.VerticalNormalizedPosition;

        // A 200-pixel upward drag moves the content by 200, so the normalized position falls from
        // 1 to 1 - 200 / 700, about 0.714.
        _w.Swipe(new(150, 200), new(150, 400), 4);
        float afterDrag = _scroll.VerticalNormalizedPosition;
        float contentY = _content.AnchoredPosition.Y;
        float barValue = _bar.Value;
        // Three more drags of 240 would bring the total to 920, so the content has to stop at its
        // limit of 700.
        _w.Swipe(new(150, 150), new(150, 390), 4);
        _w.Swipe(new(150, 150), new(150, 390), 4);
        _w.Swipe(new(150, 150), new(150, 390), 4);

        Assert.Equal(1f, start, 4);
        Assert.Equal(200f, contentY, 3);
        Assert.Equal(1f - 200f / 700f, afterDrag, 4);
        Assert.Equal(afterDrag, barValue, 4);
        Assert.Equal(0.3f, _bar.Size, 4);
        Assert.Equal(700f, _content.AnchoredPosition.Y, 3);
        Assert.Equal(0f, _scroll.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_scrolls_instead_of_clicking()
    {
        var rect = Ui.Rect(_content, "Button", new(0, 900), new(150, 100));
        rect.Add<Image>();
        int clicks = 0;
        rect.Add<Button>().OnClick.AddListener(() => clicks++);

        // The button starts at 300..400 and moves up with the finger, so the release still falls
        // on it. The drag itself must cancel the click; the one click counted comes from the tap
        // below.
        _w.Swipe(new(150, 350), new(150, 380), 4);
        _w.Tap(new(150, 380)); // the button now spans 330..430

        Assert.Equal(30f, _content.AnchoredPosition.Y, 3);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_normalized_position_moves_the_content_and_a_short_content_hides_the_bar()
    {
        _scroll.VerticalNormalizedPosition = 0f;
        float atEnd = _content.AnchoredPosition.Y;
        // Content of 200 is shorter than the 300 view, so after the next frame there is nothing to
        // scroll: the bar hides and the old offset of 700 returns to 0.
        _content.SizeDelta = new Vector2(0, 200);
        _w.Step();

        Assert.Equal(700f, atEnd, 3);
        Assert.False(_bar.SceneObject.ActiveSelf);
        Assert.Equal(0f, _content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Dragging_the_bar_scrolls_the_content()
    {
        // The handle covers the top 30% of the track: 210..300 above the view's bottom at 100.
        _w.Swipe(new(287, 355), new(287, 145), 4);

        // The handle is 90 long on a track of 300, so its travel is 210. The swipe from 355 to 145
        // covers exactly that and takes the value from 1 to 0.
        Assert.Equal(0f, _bar.Value, 3);
        Assert.Equal(700f, _content.AnchoredPosition.Y, 3);
    }
}

/*
 * Builds drop-down lists from bare scene objects on a separate canvas and works them with taps.
 * List wires a header, a scroll area, a content holder and an entry template into a PopupList and
 * steps a frame, after which the tests read entries by their child index. The chosen index is
 * static and shared between lists, so one test picks in a long list before it opens a shorter one.
 */
using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;
using static AnimalHospital.Game.Tests.Support.MenuWorld;

namespace AnimalHospital.Game.Tests.Menus;

/// <summary>Drop-down lists on a canvas of their own over the menu.</summary>
public sealed class PopupListTests : IDisposable
{
    private static readonly Vector2 Entry = new(400f, 80f);
    /// <summary>
    /// Lies away from the header and entries of the list built at x = 0, so a tap here counts as
    /// outside.
    /// </summary>
    private static readonly Vector2 FarCorner = new(1880f, 40f);

    private readonly TestWorld _w = Boot();
    private readonly RectTransform _canvas = CanvasConstructor.CreateCanvas("Fixture", RenderMode.ScreenSpaceOverlay, 200);

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Serves both as the header and as the template for entries, so the two have the same size and
    /// are tapped in the same way.
    /// </summary>
    private static SceneObject Clickable(string name, Transform? parent, string label)
    {
        var obj = new SceneObject(name, parent, ui: true);
        obj.RectTransform!.SizeDelta = Entry;
        obj.AddComponent<Image>();
        obj.AddComponent<Button>();
        var text = new SceneObject("Label", obj.Transform, ui: true);
        // With its raycast target off, the label does not catch the tap in front of the button's
        // own image.
        text.AddComponent<Text>(t => (t.Value, t.RaycastTarget) = (label, false));
        return obj;
    }

    private PopupList List(string name, float x, params string[] strings)
    {
        var root = new SceneObject(name, _canvas, ui: true);
        root.RectTransform!.AnchoredPosition = new Vector2(x, 200f);
        var header = Clickable(name + "Header", root.Transform, "Choose");
        var scroll = new SceneObject(name + "Scroll", root.Transform, ui: true).RectTransform!;
        // Half the header plus half the entries' total height puts the list directly below the
        // header: three strings give -80 * 4 / 2 = -160, two give -120.
        scroll.AnchoredPosition = new Vector2(0f, -Entry.Y * (strings.Length + 1) / 2f);
        var content = new SceneObject(name + "Content", scroll, ui: true).RectTransform!;
        var bar = new SceneObject(name + "Bar", root.Transform, ui: true).RectTransform!;
        var list = root.AddComponent<PopupList>(p =>
        {
            (p.element, p.content, p.scrollRect, p.scrollbar, p.list) = (header.RectTransform, content, scroll, bar, strings);
            p.entryTemplate = new ObjectTemplate("Entry", parent => Clickable("Entry", parent, string.Empty));
        });
        // The list needs this frame to fill its content; callers index into the entries as soon as
        // they get it back.
        _w.Step();
        return list;
    }

    private static string HeaderText(PopupList list) => list.element!.SceneObject.GetComponentInChildren<Text>()!.Value;

    private static SceneObject EntryOf(PopupList list, int index) => list.content!.GetChild(index).SceneObject;

    [Fact]
    public void Picking_the_second_entry_closes_the_list_and_shows_it_in_the_header()
    {
        var list = List("Fruit", 0f, "Apple", "Pear", "Plum");
        // The list is still closed and its entries sit under an inactive scroll area, so the text
        // search has to include inactive objects.
        Assert.Equal(["Apple", "Pear", "Plum"], Enumerable.Range(0, 3).Select(i => EntryOf(list, i).GetComponentInChildren<Text>(includeInactive: true)!.Value));
        Assert.False(list.scrollRect!.SceneObject.ActiveSelf);

        _w.TapUi(list.element!.SceneObject);
        Assert.True(list.open);
        _w.TapUi(EntryOf(list, 1));

        Assert.False(list.open);
        Assert.False(list.scrollRect.SceneObject.ActiveSelf);
        Assert.Equal("Pear", HeaderText(list));
        // Indexes count from zero, so "Pear", the second of three strings, is 1.
        Assert.Equal(1, PopupList.currentID);
    }

    [Fact]
    public void A_touch_outside_closes_an_open_list()
    {
        var list = List("Fruit", 0f, "Apple", "Pear", "Plum");
        _w.TapUi(list.element!.SceneObject);

        _w.Tap(FarCorner);

        Assert.False(list.open);
        Assert.False(list.scrollRect!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_later_shorter_list_keeps_its_header_when_opened_and_refuses_an_index_outside_it()
    {
        // The two lists stand 1000 apart and an entry is 400 wide, so they do not overlap and a
        // tap meets just the one intended.
        var first = List("Fruit", -500f, "Apple", "Pear", "Plum");
        _w.TapUi(first.element!.SceneObject);
        // Leaves the shared index at 2, which is beyond the second list's range of 0 to 1. Opening
        // that list must neither fail on it nor put a text in its header.
        _w.TapUi(EntryOf(first, 2));
        var second = List("Colour", 500f, "Red", "Blue");

        _w.TapUi(second.element!.SceneObject);
        Assert.True(second.open);
        Assert.Equal("Choose", HeaderText(second));
        // Checked before the bad call, so that the single error counted at the end can come from
        // SetElement alone.
        _w.AssertNoErrors();

        // Index 5 must be refused without side effects: the header keeps its text, the shared
        // index stays 2 from the first list, and one error is logged.
        second.SetElement(5);
        Assert.Equal("Choose", HeaderText(second));
        Assert.Equal(2, PopupList.currentID);
        Assert.Single(_w.Errors, e => e.Contains("outside the list", StringComparison.Ordinal));
    }
}

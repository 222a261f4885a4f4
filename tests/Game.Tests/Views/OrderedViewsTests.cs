/*
 * Drives the static OrderedViewsManager and checks how it sorts views by order and which ones it
 * tells to show or hide. Probe views append their name with + (shown) or - (hidden) to the shared
 * `_told` list, so one list gives the sequence of calls across views. Most set-up calls are
 * cleared from it before the step under test, so the assertion covers just that step. Orders()
 * reads the manager's linked nodes from the top down. The last test uses real scene components,
 * which register and leave by themselves.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Views;

public sealed class OrderedViewsTests : IDisposable
{
    /// <summary>
    /// The number in the text is the order the lost view held: added with 0 to an empty list, it
    /// got 1.
    /// </summary>
    private const string LostWarning = "Ordered Views: The view with order 1 was removed from memory before `this.RemoveView()` was called.\nPlease check if you forgot to call `this.RemoveView()` in the view's life cycle.";

    private readonly TestWorld _w = ViewWorld.Quiet();
    private readonly List<string> _told = new();

    public void Dispose() => _w.Dispose();

    private ViewProbe View(string name) => new(name, _told);

    /// <summary>
    /// Follows `down` from the top node, so the highest order comes first; with no views the top
    /// node is null and the list is empty.
    /// </summary>
    private static List<int> Orders()
    {
        var orders = new List<int>();
        for (var n = OrderedViewsManager.topNode; n is not null; n = n.down) orders.Add(n.order);
        return orders;
    }

    [Fact]
    public void Only_the_top_order_shows_and_a_low_view_is_told_to_hide_even_when_already_hidden()
    {
        var a = View("A");
        var b = View("B");
        var c = View("C");

        OrderedViewsManager.AddView(a, 0);
        // Order 0 asks for a place above the current top: A got 1 on the empty list, so B gets 2.
        // B is told to show before A is told to hide.
        OrderedViewsManager.AddView(b, 0);
        Assert.Equal(new[] { 2, 1 }, Orders());
        Assert.Equal(new[] { "A+", "B+", "A-" }, _told);

        _told.Clear();
        // C has the same order as A and lands above it: among equal orders the later view is
        // nearer the top. It is told to hide although it was never shown.
        OrderedViewsManager.AddView(c, 1);
        Assert.Equal(new[] { 2, 1, 1 }, Orders());
        Assert.Same(c, OrderedViewsManager.topNode!.down!.value);
        Assert.Equal(new[] { "C-" }, _told);
        Assert.True(_w.HasLog("Ordered Views: You added new View with low order and call hide.\nYour order: 1 < top order: 2 of " + typeof(ViewProbe).FullName, LogKind.Log));

        _told.Clear();
        // With B gone the top order is 1, which C and A share, so both show, the upper one first.
        // B itself is told nothing about its removal.
        OrderedViewsManager.RemoveView(b);
        Assert.Equal(new[] { "C+", "A+" }, _told);
        Assert.Same(OrderedViewsManager.first, OrderedViewsManager.lowestNode);
        Assert.Same(a, OrderedViewsManager.lowestNode!.value);
    }

    [Fact]
    public void A_full_screen_ad_hides_every_view_and_its_end_brings_back_only_the_top_order()
    {
        OrderedViewsManager.AddView(View("A"), 1);
        OrderedViewsManager.AddView(View("B"), 2);
        _told.Clear();

        AdsInterop.isFullscreenAdVisible = true;
        // The flag acts at once, without a frame step. A hears nothing, because it was already
        // hidden under B.
        Assert.Equal(new[] { "B-" }, _told);
        Assert.False(OrderedViewsManager.IsVisibilityAny());

        AdsInterop.isFullscreenAdVisible = false;
        Assert.Equal(new[] { "B-", "B+" }, _told);
        Assert.True(OrderedViewsManager.IsVisibilityAny());
    }

    [Fact]
    public void Re_adding_moves_a_view_by_an_explicit_order_and_zero_on_the_top_changes_nothing()
    {
        var a = View("A");
        var b = View("B");
        OrderedViewsManager.AddView(a, 3);
        OrderedViewsManager.AddView(b, 2);
        _told.Clear();

        // A is already on top, so 0 leaves it at 3 instead of raising it to 4, and no view is told
        // anything.
        OrderedViewsManager.AddView(a, 0);
        Assert.Empty(_told);
        Assert.Equal(new[] { 3, 2 }, Orders());

        // The old node at 2 goes away when B moves to 5; were it kept, the orders would read 5, 3,
        // 2.
        OrderedViewsManager.AddView(b, 5);
        Assert.Equal(new[] { 5, 3 }, Orders());
        Assert.Equal(new[] { "B+", "A-" }, _told);
    }

    [Fact]
    public void Decreasing_orders_stay_sorted_and_zero_adds_one_above_the_top()
    {
        var lowest = View("1");
        OrderedViewsManager.AddView(View("5"), 5);
        OrderedViewsManager.AddView(View("3"), 3);
        OrderedViewsManager.AddView(lowest, 1);
        Assert.Equal(new[] { 5, 3, 1 }, Orders());

        // Taking out the bottom node and then adding 2 checks that the list still knows its lowest
        // end: 2 must land under 3.
        OrderedViewsManager.RemoveView(lowest);
        OrderedViewsManager.AddView(View("2"), 2);
        // Zero becomes the top order plus one, 5 + 1 = 6, and GetNextOrder then answers 7.
        OrderedViewsManager.AddView(View("6"), 0);

        Assert.Equal(new[] { 6, 5, 3, 2 }, Orders());
        Assert.Equal(7, OrderedViewsManager.GetNextOrder());
    }

    [Fact]
    public void A_view_destroyed_without_removal_is_reported_once_and_dropped()
    {
        var lost = new SceneObject("Lost").AddComponent<LostView>();
        OrderedViewsManager.AddView(lost, 0);
        EngineObject.Destroy(lost.SceneObject);
        // The destruction is carried out by the frame step, so the view is really gone before the
        // next add.
        _w.Step();

        OrderedViewsManager.AddView(View("A"), 0);

        Assert.Equal(1, _w.Log.Count(e => e.Kind == LogKind.Warning && e.Message == LostWarning));
        // A gets 1, not 2: the lost view no longer counts when the next order is taken from the
        // top.
        Assert.Equal(new[] { 1 }, Orders());
        Assert.Contains("A+", _told);
    }

    [Fact]
    public void A_view_that_throws_is_logged_and_dropped_and_the_next_one_shows()
    {
        OrderedViewsManager.AddView(View("A"), 1);
        var b = View("B");
        b.Throws = true;

        OrderedViewsManager.AddView(b, 2);

        Assert.Equal(new[] { 1 }, Orders());
        // B noted its call before it threw. A was visible already and stays so, with neither a
        // hide nor a second show.
        Assert.Equal(new[] { "A+", "B+" }, _told);
        Assert.Contains(_w.Log, e => e.Kind == LogKind.Exception && e.Message.StartsWith("Ordered View InvalidOperationException - B failed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_view_may_remove_another_while_it_is_told()
    {
        var a = View("A");
        var b = View("B");
        var c = View("C");
        OrderedViewsManager.AddView(a, 1);
        OrderedViewsManager.AddView(b, 2);
        // B removes A, the node right below it, from inside its own hide call, so the manager's
        // walk has to survive the list changing under it.
        b.OnTold = visible =>
        {
            if (!visible) OrderedViewsManager.RemoveView(a);
        };
        _told.Clear();

        OrderedViewsManager.AddView(c, 3);

        Assert.Equal(new[] { "C+", "B-" }, _told);
        Assert.Equal(new[] { 3, 2 }, Orders());
    }

    [Fact]
    public void Missing_views_are_refused_with_an_error()
    {
        OrderedViewsManager.AddView(null, 0);
        OrderedViewsManager.RemoveView(null);

        Assert.True(_w.HasLog("Ordered Views: You trying add is NULL", LogKind.Error));
        Assert.True(_w.HasLog("Ordered Views: You trying remove is NULL view", LogKind.Error));
        Assert.Null(OrderedViewsManager.topNode);
    }

    [Fact]
    public void Scene_objects_show_and_hide_themselves_by_order()
    {
        var first = new SceneObject("First").AddComponent<OrderedSceneObject>();
        var shown = 0;
        // Attached after AddComponent, so the single call counted at the end is the return once
        // `second` is gone.
        first.OnShown += () => shown++;
        var second = new SceneObject("Second").AddComponent<OrderedSceneObject>();

        Assert.False(first.SceneObject.ActiveSelf);
        Assert.True(second.SceneObject.ActiveSelf);
        Assert.Equal(2, OrderedViewsManager.topNode!.order);

        // No RemoveView call is needed here: an ordered scene object leaves the list when it is
        // destroyed, and the one below turns active again.
        EngineObject.Destroy(second.SceneObject);
        _w.Step();

        Assert.True(first.SceneObject.ActiveSelf);
        Assert.Equal(1, shown);
        Assert.Equal(new[] { 1 }, Orders());
    }

    /// <summary>
    /// A component, so that it can be destroyed with its scene object, and one that does not call
    /// RemoveView, which is what the warning is about.
    /// </summary>
    private sealed class LostView : Behaviour, IOrderedView
    {
        public void OnVisibilityChanged(bool visible) { }
    }
}

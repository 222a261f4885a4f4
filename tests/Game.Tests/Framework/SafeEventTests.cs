/*
 * Checks SafeEvent, a list of handlers that goes on when one of them throws and may be changed
 * while it is being raised. The events start as null, and the += operator creates the object on
 * first use. Handlers write into _calls, so the list shows who ran, with which argument and in
 * which order. The world is there because exceptions from handlers end up in its log.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Framework;

public sealed class SafeEventTests : IDisposable
{
    private readonly TestWorld _w = GameWorld.Create();
    private readonly List<string> _calls = new();

    public void Dispose() => _w.Dispose();

    private void A(int x) => _calls.Add("A" + x);
    private void B(int x) => _calls.Add("B" + x);
    /// <summary>
    /// Leaves its mark before it throws, so a test can tell that it ran and whether it was called
    /// again later.
    /// </summary>
    private void Throws(int x)
    {
        _calls.Add("T" + x);
        throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Adding_twice_keeps_one_and_removing_an_unknown_handler_changes_nothing()
    {
        SafeEvent<Action<int>>? e = null;
        e += A;
        e += A;
        e += B;
        // Throws was not added, so this must leave A and B in place without complaint.
        e -= Throws;

        e.Invoke(1);

        Assert.Equal(new[] { "A1", "B1" }, _calls);
        Assert.Equal(2, e!.Count);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_dropped_while_the_others_run_in_order()
    {
        SafeEvent<Action<int>>? e = null;
        e += A;
        e += Throws;
        e += B;

        e.Invoke(1);
        e.Invoke(2);

        // T1 has no T2 after it: the handler was dropped after its first failure, which is also
        // why the log below holds one entry for two raises.
        Assert.Equal(new[] { "A1", "T1", "B1", "A2", "B2" }, _calls);
        Assert.Equal(1, _w.Count("SafeEvent InvalidOperationException - boom", LogKind.Exception));
    }

    /// <summary>
    /// A removal takes effect within the running raise. In the "next" case second is already
    /// skipped the first time, while in the "self" case the removal does not make the raise jump
    /// over second.
    /// </summary>
    [Theory]
    [InlineData("self", new[] { "first", "second", "third" }, new[] { "second", "third" })]
    [InlineData("next", new[] { "first", "third" }, new[] { "first", "third" })]
    public void A_handler_may_unsubscribe_itself_or_the_next_one_during_a_raise(string removes, string[] firstRaise, string[] secondRaise)
    {
        SafeEvent<Action>? e = null;
        Action second = () => _calls.Add("second");
        Action third = () => _calls.Add("third");
        // Assigned null first because the lambda refers to itself for the unsubscription.
        Action first = null!;
        first = () =>
        {
            _calls.Add("first");
            e -= removes == "self" ? first : second;
        };
        e += first;
        e += second;
        e += third;

        e.Invoke();
        Assert.Equal(firstRaise, _calls);
        _calls.Clear();
        e.Invoke();
        Assert.Equal(secondRaise, _calls);
    }

    [Fact]
    public void InvokeAndClear_detaches_first_keeps_throwers_out_of_nothing_and_keeps_handlers_added_meanwhile()
    {
        SafeEvent<Action<int>>? e = null;
        e += Throws;
        e += x =>
        {
            _calls.Add("adder" + x);
            // The event was emptied before its handlers ran, so A goes into the next round: it is
            // not called with 1, stays as the only handler, and later hears 2.
            e += A;
        };

        e.InvokeAndClear(1);

        Assert.Equal(new[] { "T1", "adder1" }, _calls);
        Assert.Equal(1, e!.Count);
        Assert.Contains(_w.Log, l => l.Kind == LogKind.Exception && l.Message.StartsWith("SafeEvent InvalidOperationException", StringComparison.Ordinal));
        _calls.Clear();
        e.Invoke(2);
        Assert.Equal(new[] { "A2" }, _calls);
    }

    [Fact]
    public void A_handler_that_was_a_late_bound_call_is_logged_by_its_own_exception()
    {
        SafeEvent<Action>? e = null;
        e += () => throw new System.Reflection.TargetInvocationException(new FormatException("inner"));
        e.Invoke();
        // The wrapper thrown by reflection is taken off, so the log names the FormatException that
        // is the real cause.
        Assert.True(_w.HasLog("SafeEvent FormatException - inner", LogKind.Exception));
    }

    [Fact]
    public void The_abstract_delegate_types_are_refused()
    {
        // Delegate itself has no signature to invoke, so the constructor refuses it at once and
        // not at the first raise.
        var ex = Assert.Throws<ArgumentException>(() => new SafeEvent<Delegate>());
        Assert.Equal("Supported Delegate types only.", ex.Message);
    }

    [Fact]
    public void Bool_conversion_is_true_only_with_a_handler()
    {
        SafeEvent<Action>? e = null;
        Assert.False(e);
        e += () => { };
        Assert.True(e);
        e!.Clear();
        // A cleared event still exists as an object, yet converts to false just as null does, so
        // the test is about handlers and not about the reference.
        Assert.False(e);
    }
}

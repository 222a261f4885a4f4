/*
 * Steps the wait from NetworkReachabilityHandler.WaitAllowLoading by hand and checks what it
 * shows. A test sets Application.InternetReachability and isUseWiFiOnly, makes the wait and calls
 * Step, which returns true while the wait goes on and false once it has ended. A change of network
 * is noticed in one step and its dialog appears in the next, so many tests step twice before they
 * read the panel. One test gives the wait to CoroutineHandler instead and lets the world's frames
 * step it. Reachability and the Wi-Fi choice are static, so they are set before the wait is made.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;
using Reach = AnimalHospital.Engine.NetworkReachability;

namespace AnimalHospital.Game.Tests.Services;

/// <summary>The network wait over reachability changes: its dialogs show, change and clear, and the wait ends online.</summary>
public sealed class NetworkWaitTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the Russian test disposes this world and puts another in its place.
    /// </summary>
    private TestWorld _w = Settled(SystemLanguage.English);

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The language goes in through the world's options, before the world exists. The transition is
    /// settled here so that the tests begin after it.
    /// </summary>
    private static TestWorld Settled(SystemLanguage language)
    {
        var w = ServiceWorld.Phone(configure: o => o.SystemLanguage = language);
        w.SettleTransition();
        return w;
    }

    /// <summary>A wait on carrier data with Wi-Fi only asked for, stepped until its warning shows.</summary>
    private static WaitAllowInternet OnCarrierWithWifiOnly()
    {
        // Both conditions are in place before the first step: carrier data alone would end the
        // wait at once, as the online cases show. The first step notices the state and the second
        // shows the warning, so a caller gets a wait whose panel is set.
        NetworkReachabilityHandler.isUseWiFiOnly = true;
        Application.InternetReachability = Reach.ReachableViaCarrierDataNetwork;
        var wait = NetworkReachabilityHandler.WaitAllowLoading();
        Assert.True(wait.Step());
        Assert.True(wait.Step());
        return wait;
    }

    /// <summary>
    /// Null when no panel is up or it has no warning text, so comparing with an expected text also
    /// proves that the dialog is there.
    /// </summary>
    private static string? Message(WaitAllowInternet wait) => wait.panel?.warning_text?.Value;

    [Theory]
    [InlineData(Reach.ReachableViaLocalAreaNetwork, false)]
    [InlineData(Reach.ReachableViaCarrierDataNetwork, false)]
    [InlineData(Reach.ReachableViaLocalAreaNetwork, true)]
    public void Online_the_wait_ends_at_its_first_step(Reach reach, bool wifiOnly)
    {
        NetworkReachabilityHandler.isUseWiFiOnly = wifiOnly;
        Application.InternetReachability = reach;
        // False at the very first step means loading is never held up. Carrier data passes here
        // because its row has wifiOnly off; Wi-Fi passes with either setting.
        Assert.False(NetworkReachabilityHandler.WaitAllowLoading().Step());
        Assert.False(WarningPanel.IsShown);
    }

    [Fact]
    public void Offline_the_waiting_dialog_comes_one_step_after_the_change_stays_once_and_clears_online()
    {
        Application.InternetReachability = Reach.NotReachable;
        var wait = NetworkReachabilityHandler.WaitAllowLoading();
        // The first step only takes in the change, so no dialog is visible yet; the second one
        // builds it.
        Assert.True(wait.Step());
        Assert.False(wait.dialogVisible);
        Assert.True(wait.Step());
        var panel = wait.panel;
        Assert.Equal("Waiting for network connection", Message(wait));
        Assert.True(panel!.endless_process_enabled);
        // A further step in the same state must keep the panel it has. Assert.Same would fail if
        // each step made a new one.
        Assert.True(wait.Step());
        Assert.Same(panel, wait.panel);

        Application.InternetReachability = Reach.ReachableViaLocalAreaNetwork;
        // Coming online needs no extra step: the same call disposes the panel, clears the wait's
        // reference to it and ends the wait.
        Assert.False(wait.Step());
        Assert.True(panel.disposed);
        Assert.Null(wait.panel);
        _w.AssertNoErrors();
    }

    [Fact]
    public void On_carrier_data_with_wifi_only_the_warning_shows_and_going_offline_swaps_it_for_the_waiting_dialog()
    {
        var wait = OnCarrierWithWifiOnly();
        var warning = wait.panel!;
        Assert.Equal("Recommended to use WiFi only", Message(wait));
        // The toggle starts on, mirroring isUseWiFiOnly, so accepting without touching it keeps
        // the restriction.
        Assert.Equal(("Using WiFi only", true), (warning.toggle_text!.Value, warning.toggle!.IsOn));

        Application.InternetReachability = Reach.NotReachable;
        // The swap takes two steps. The first disposes the warning and leaves no panel, the second
        // brings up the waiting dialog.
        Assert.True(wait.Step());
        Assert.True(warning.disposed);
        Assert.Null(wait.panel);
        Assert.True(wait.Step());
        Assert.Equal("Waiting for network connection", Message(wait));
    }

    [Fact]
    public void Accepting_the_warning_with_the_toggle_off_lets_carrier_data_count_and_the_next_step_ends()
    {
        var wait = OnCarrierWithWifiOnly();
        _w.Step(60);
        // The toggle's value is taken over on accept: off makes isUseWiFiOnly false, and then the
        // carrier network already in place is enough to end the wait.
        wait.panel!.toggle!.IsOn = false;
        wait.panel.accept_button!.Click();
        Assert.False(NetworkReachabilityHandler.isUseWiFiOnly);
        Assert.False(wait.Step());
    }

    [Fact]
    public void Accepting_with_the_toggle_on_keeps_waiting_with_nothing_shown_until_the_network_changes()
    {
        var wait = OnCarrierWithWifiOnly();
        _w.Step(60);
        // The toggle is left on, so accepting closes the warning but carrier data still does not
        // count. The wait stays alive without a dialog until Wi-Fi arrives.
        wait.panel!.accept_button!.Click();
        _w.Step(40);
        Assert.True(NetworkReachabilityHandler.isUseWiFiOnly);
        Assert.True(wait.Step());
        Assert.False(WarningPanel.IsShown);
        Application.InternetReachability = Reach.ReachableViaLocalAreaNetwork;
        Assert.False(wait.Step());
    }

    [Fact]
    public void The_callers_predicates_end_the_wait_or_keep_it_without_a_dialog()
    {
        Application.InternetReachability = Reach.NotReachable;
        // The lambdas capture these locals, so changing them later steers a wait that is already
        // running.
        bool still = true, display = true;
        var wait = NetworkReachabilityHandler.WaitAllowLoading(() => still, () => display);
        wait.Step();
        wait.Step();
        Assert.True(wait.dialogVisible);

        // The display predicate governs the dialog alone: Step still returns true while it is
        // hidden. Each change takes effect in a single step, without the delay seen when the wait
        // begins.
        display = false;
        Assert.True(wait.Step());
        Assert.False(wait.dialogVisible);
        display = true;
        Assert.True(wait.Step());
        Assert.True(wait.dialogVisible);

        // The network is still unreachable here, so it is the caller's predicate that ends the
        // wait and takes the dialog down.
        still = false;
        Assert.False(wait.Step());
        Assert.False(wait.dialogVisible);
    }

    [Fact]
    public void A_routine_waits_offline_and_goes_on_once_online()
    {
        Application.InternetReachability = Reach.NotReachable;
        bool after = false;
        // The second argument runs when the wait has ended, so the flag tells whether the routine
        // got past it.
        CoroutineHandler.Start(NetworkReachabilityHandler.WaitAllowLoading(), () => after = true);
        _w.Step(30);
        Assert.False(after);
        Assert.True(WarningPanel.IsShown);
        Application.InternetReachability = Reach.ReachableViaLocalAreaNetwork;
        _w.Step(2);
        Assert.True(after);
    }

    [Fact]
    public void In_russian_the_texts_are_russian()
    {
        // The world made by the field initialiser is English, so it is disposed before the Russian
        // one is created.
        _w.Dispose();
        _w = Settled(SystemLanguage.Russian);
        Assert.Equal("Ожидание сетевого подключения", NetworkReachabilityHandler.LangTextWaitNetworcConnection());
        var wait = OnCarrierWithWifiOnly();
        Assert.Equal(("Рекомендуется использовать только сеть WiFi", "Использовать WiFi сеть"), (Message(wait), wait.panel!.toggle_text!.Value));
    }
}

/*
 * Opens the hidden menu in a world where ads are ready and checks what the game's own extensions
 * show, do and undo. The tests open the menu through the shared world, press controls by their
 * label, and then read the result from static places such as HiddenMenuAdsExtension.instance,
 * AdsWorld.Sdk and ServiceContainer.host. The world is made anew for each test and disposed after
 * it, since xUnit builds one instance of the class per test.
 */
using AdMediation;
using AnimalHospital.Engine;
using AnimalHospital.Game.Tests.Menus;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Services;

/// <summary>The menu with the game's own contributors: the logging, music and ads extensions.</summary>
public sealed class HiddenMenuHostTests : IDisposable
{
    /// <summary>
    /// An interval of 40 differs from the 0 that holds while the page is open, so the test can tell
    /// a restored value from a leftover one.
    /// </summary>
    private readonly TestWorld _w = AdsWorld.Ready(c => c.interstitial_interval = 40f);

    public void Dispose() => _w.Dispose();

    [Fact]
    public void The_game_s_extensions_fill_the_page_and_the_ads_page_gives_back_what_it_changed_when_the_menu_closes()
    {
        _w.OpenMenu();

        foreach (var label in new[] { "Debug Tarko", "Enable Music", "Debug Ads", "Interstitial", "Rewarded", "Banner", "ValidateAd" })
            Assert.NotNull(HiddenMenuWorld.Labelled(label));
        Assert.True(HiddenMenuWorld.HasLabel("- - - ADS - - -"));
        Assert.Contains(SceneObject.FindObjectsOfType<Text>(), t => t.Value.Contains("|Inter delay:<b>40</b>", StringComparison.Ordinal)
                                                                  && t.Value.Contains("\nRate Me ", StringComparison.Ordinal));
        Assert.NotNull(HiddenMenuAdsExtension.instance);
        // The label above still reports the configured 40 while the SDK runs with 0; closing has
        // to bring back 40.
        Assert.Equal(0f, AdsWorld.Sdk.Settings.InterstitialInterval);

        _w.Press("Close");

        Assert.Null(HiddenMenuAdsExtension.instance);
        Assert.Equal(40f, AdsWorld.Sdk.Settings.InterstitialInterval);
        _w.WaitForQuietMenu();
        _w.AssertNoErrors();
    }

    [Fact]
    public void Rate_app_asks_the_phone_for_its_review()
    {
        var review = _w.World.Android.Get<Tarko.StandIns.ReviewPlugin>(InAppReview.bridge_class)!;
        // With answers given by hand the review stays pending, so the warning panel is still up
        // when it is checked.
        review.AnswerByHand = true;
        _w.OpenMenu();

        _w.Press("Rate app");
        _w.AnswerParentsGate();

        Assert.Equal(1, review.Launches);
        Assert.True(WarningPanel.IsShown);
    }

    [Fact]
    public void An_interstitial_shown_from_the_page_is_counted_by_the_test_overlay()
    {
        _w.OpenMenu();
        _w.Press("Test Helper");
        var helper = ServiceContainer.host.GetComponent<HiddenInformation.TestHelper>()!;

        _w.Press("Interstitial");
        _w.StepUntil(() => !AdsInterop.isFullscreenAdVisible, 10f);

        Assert.Equal(1, helper.interShownCount);
        Assert.Equal("Completed", HiddenMenuAdsExtension.instance!.adFormats[(int)AdKind.Interstitial]!.adStatus!.Value);
    }
}

/*
 * Checks the question the main menu asks on the back key: its language, its place on top of the
 * ordered views, and what cancel, accept and a second press do. Tests press Escape, take the
 * dialog from the menu's `panel`, and pop it in before clicking, since its buttons take no taps
 * while the show animation runs.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Views;

public sealed class QuitMenuTests : IDisposable
{
    private TestWorld _w = GameWorld.Settled();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Looked up on each use, so it finds the menu of the current world even after a test has
    /// replaced `_w`.
    /// </summary>
    private static QuitMenu Menu => SceneObject.FindObjectOfType<QuitMenu>()!;

    [Theory]
    [InlineData(SystemLanguage.English, "Do you want to quit?")]
    [InlineData(SystemLanguage.Russian, "Ты хочешь выйти из игры?")]
    public void The_back_key_on_the_main_menu_asks_in_the_device_language_and_a_second_press_closes(SystemLanguage device, string question)
    {
        // The first world is disposed before the next is made, because the engine and the managers
        // are reached through static members.
        _w.Dispose();
        _w = GameWorld.Settled(o => o.SystemLanguage = device);

        _w.PressKey(Key.Escape);
        var panel = Menu.panel!;
        Assert.Equal(question, panel.warning_text!.Value);
        Assert.Same(panel, OrderedViewsManager.topNode!.value);

        _w.PressKey(Key.Escape);
        Assert.True(panel.disposed);
        Assert.False(Menu.IsOpen);
    }

    [Fact]
    public void After_a_cancel_the_back_key_asks_again()
    {
        _w.PressKey(Key.Escape);
        var first = Menu.panel!;
        _w.PopIn(first);
        first.cancel_button!.Click();

        // Pressed right after the cancel, with no frame between, so the menu must make a new
        // dialog instead of taking the closing one for an open question.
        _w.PressKey(Key.Escape);

        Assert.True(Menu.IsOpen);
        Assert.NotSame(first, Menu.panel);
        Assert.False(Menu.panel!.disposed);
    }

    [Fact]
    public void Accept_quits_without_closing_the_question()
    {
        _w.PressKey(Key.Escape);
        _w.PopIn(Menu.panel!);
        Menu.panel!.accept_button!.Click();

        Assert.True(Application.IsQuitting);
        Assert.False(Menu.panel!.disposed);
    }

    [Theory]
    [InlineData(0.05f, false)]
    [InlineData(0.1f, false)]
    [InlineData(0.2f, false)]
    [InlineData(0.3f, true)]
    public void The_buttons_of_the_question_take_no_taps_until_it_has_popped_in(float after, bool quits)
    {
        _w.PressKey(Key.Escape);
        var panel = Menu.panel!;
        // The pop-in ends somewhere between 0.2 and 0.3 seconds: a tap at 0.2 is ignored, one at
        // 0.3 quits.
        _w.StepSeconds(after);

        // Where the button is at this moment, as a child's finger would find it.
        _w.Tap(RectTransformUtility.GetScreenRect(panel.accept_button!.SceneObject.RectTransform!).Center);

        Assert.Equal(quits, Application.IsQuitting);
        Assert.Equal(!quits, panel.IsShowAnimationRunning);
    }

    [Fact]
    public void A_disabled_menu_no_longer_asks()
    {
        Menu.Enabled = false;

        _w.PressKey(Key.Escape);

        Assert.Null(Menu.panel);
        // Disabling takes away the menu's answer, not the key: Escape is still among the keys
        // being checked.
        Assert.Contains(Key.Escape, KeyListener.keys_to_check);
    }
}

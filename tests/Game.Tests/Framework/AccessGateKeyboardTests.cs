using System.Globalization;
using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Framework;

/// <summary>
/// The gates that ask for digits and "Enter" (the grown-ups' question and the hidden menu's code) take the keyboard
/// as they open: what is typed goes into the answer field without a tap on it first, even after a press beside it.
/// </summary>
public sealed class AccessGateKeyboardTests : IDisposable
{
    private TestWorld? _w;

    public void Dispose() => _w?.Dispose();

    [Theory]
    [InlineData("parents", false)]
    [InlineData("parents", true)]
    [InlineData("hidden menu", false)]
    [InlineData("hidden menu", true)]
    public void Digits_typed_once_the_gate_opens_fill_its_field_without_a_tap_on_it_and_return_answers(string gate, bool pressBeside)
    {
        var heard = new List<string>();
        string answer;
        _w = MenuWorld.Boot();
        if (gate == "parents")
        {
            ParentsGate.Ask(() => heard.Add("passed"), () => heard.Add("refused"));
            answer = ParentsGate.Current!.Number.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            _w.TapSpot(6);
            answer = HiddenMenuWorld.Code;
        }
        var field = HiddenMenuWorld.Gate.passwordInput;
        // A press on the screen beside the field, say on the dimmed game behind it.
        if (pressBeside) _w.Tap(new Vector2(5f, 5f));

        EventSystem.FeedText(answer);
        _w.Step();
        Assert.Equal(answer, field.Text);
        _w.PressKey(Key.Return);

        if (gate == "parents") Assert.Equal(["passed"], heard);
        else
        {
            _w.StepUntil(() => HiddenInformation.HiddenWindow.current is { built: true }, 2f);
            Assert.True(HiddenInformation.isOpened);
        }
    }
}

/*
 * Checks the question that ParentsGate puts to grown-ups: a number in words that has to be typed
 * in digits. Ask opens it and Current holds it until it is answered or cancelled, after which
 * exactly one of the two handlers has been called. The first class covers the wording, the answers
 * and the limits of the field, the second the back key in the main menu, and the third a faulty
 * question in the text table. Most tests collect the handler calls in a list and compare that.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;
using Language = Tarko.Languages.Language;

namespace AnimalHospital.Game.Tests.Framework;

/// <summary>The grown-ups' question: a number written in words, to be typed in digits; one at a time, over everything.</summary>
public sealed class ParentsGateTests : IDisposable
{
    private readonly TestWorld _w = ViewWorld.Quiet();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// German gets the English words, so a language without number words of its own still has a
    /// readable question. Russian has its own.
    /// </summary>
    [Theory]
    [InlineData(21, Language.English, "twenty-one")]
    [InlineData(40, Language.English, "forty")]
    [InlineData(99, Language.English, "ninety-nine")]
    [InlineData(58, Language.German, "fifty-eight")]
    [InlineData(47, Language.Russian, "сорок семь")]
    [InlineData(30, Language.Russian, "тридцать")]
    public void The_number_is_written_in_words(int number, Language language, string words) =>
        Assert.Equal(words, ParentsGate.InWords(number, language));

    [Fact]
    public void The_question_holds_no_digit_and_only_the_number_asked_for_passes()
    {
        var passed = new List<int>();
        for (int i = 0; i < 20; i++)
        {
            // The lambda shares the loop variable and reads it only when it runs. That works
            // because each question is answered within the same turn of the loop.
            ParentsGate.Ask(() => passed.Add(i));
            var question = ParentsGate.Current!;
            // The number has two digits and is at least 21. The length limit of the answer field
            // relies on this.
            Assert.InRange(question.Number, 21, 99);
            Assert.DoesNotContain(question.Text, char.IsDigit);
            Assert.Contains(ParentsGate.InWords(question.Number, Language.English), question.Text);
            // Even turns are answered rightly and odd ones wrongly, so passed must end as 0, 2, 4
            // and so on up to 18.
            _w.AnswerParentsGate(right: i % 2 == 0);
        }

        Assert.Equal(Enumerable.Range(0, 20).Where(i => i % 2 == 0), passed);
    }

    [Fact]
    public void While_a_question_is_open_another_ask_is_refused_and_touches_reach_nothing_behind_it()
    {
        var heard = new List<string>();
        ParentsGate.Ask(() => heard.Add("first passed"), () => heard.Add("first refused"));
        ParentsGate.Ask(() => heard.Add("second passed"), () => heard.Add("second refused"));
        _w.Step();

        // The second ask is refused immediately through its own handler, while the first question
        // stays open and can still be passed below.
        Assert.Equal(["second refused"], heard);
        var dim = SceneObject.Find("Dim")!;
        // The point lies near the corner of the screen, away from the question; the topmost thing
        // hit there is the dimming, so touches end at it.
        Assert.Same(dim, EventSystem.Raycast(new System.Numerics.Vector2(5f, 5f))?.SceneObject);
        _w.AnswerParentsGate();
        Assert.Equal(["second refused", "first passed"], heard);
    }

    [Theory]
    [InlineData(true, "passed")]
    [InlineData(false, "refused")]
    public void Return_answers_the_question_as_its_enter_button_does(bool right, string heard)
    {
        var answers = new List<string>();
        ParentsGate.Ask(() => answers.Add("passed"), () => answers.Add("refused"));
        _w.TypeParentsGateAnswer(right);
        _w.PressKey(Key.Return);
        // The first press has closed the question, so this one must not bring a second answer.
        _w.PressKey(Key.Return);

        Assert.Equal([heard], answers);
        Assert.Null(ParentsGate.Current);
    }

    [Fact]
    public void The_answer_field_takes_one_digit_more_than_the_answer_however_many_are_typed()
    {
        ParentsGate.Ask(static () => { });
        var field = ParentsGate.Current!.Gate.passwordInput;
        _w.Step();
        _w.TapUi(field);
        EventSystem.FeedText(new string('7', 30_000));
        _w.Step();

        Assert.True(field.IsFocused);
        // Answers have two digits, so the field stops at three. If it stopped at two, typing 470
        // for 47 would be cut down to the right answer.
        Assert.Equal("777", field.Text);
        // The shown text is cut as well, so a flood of input does not reach the text component.
        Assert.Equal(3, field.TextComponent!.Value.Length);
    }
}

/// <summary>The back key under the grown-ups' question, in the main menu whose back key asks before quitting.</summary>
public sealed class ParentsGateBackKeyTests : IDisposable
{
    /// <summary>
    /// The main menu is needed because it has a back key action of its own, which the open question
    /// has to hold back.
    /// </summary>
    private readonly TestWorld _w = MenuWorld.Boot();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void The_back_key_cancels_the_question_and_nothing_behind_it_hears_the_key()
    {
        var answers = new List<string>();
        ParentsGate.Ask(() => answers.Add("passed"), () => answers.Add("refused"));
        _w.Step();
        _w.PressKey(Key.Escape);
        // A whole second passes, so that a warning panel opening with a delay would be noticed
        // too.
        _w.StepSeconds(1f);

        Assert.Equal(["refused"], answers);
        Assert.Null(ParentsGate.Current);
        Assert.False(WarningPanel.IsShown);

        // With the question gone the back key is the menu's again.
        _w.PressKey(Key.Escape);
        Assert.True(WarningPanel.IsShown);
        _w.AssertNoErrors();
    }
}

/// <summary>The question's text from the text table.</summary>
public sealed class ParentsGateTextTests
{
    [Fact]
    public void A_table_question_without_a_place_for_the_number_is_said_and_the_built_in_one_is_asked()
    {
        // The installer puts in a table whose question lacks {0}. Used as it is, it would ask for
        // a number without naming one, so the built-in text takes its place and an error is
        // logged.
        using var w = MenuWorld.Boot(static o => o.Installers.Add(static c => c.Content.AddText(
            LocalizationContent.EnglishTablePath, """{ "data": [ { "key": "parents_gate_question", "text": "Type the number" } ] }""")));
        ParentsGate.Ask(static () => { });
        var question = ParentsGate.Current!;

        Assert.Contains(ParentsGate.InWords(question.Number, Language.English), question.Text);
        Assert.True(w.HasLog("has no {0} for the number", LogKind.Error));
    }
}

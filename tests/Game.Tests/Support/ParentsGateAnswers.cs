using System.Globalization;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Support;

/// <summary>The grown-up at the question in front of what leaves the game.</summary>
internal static class ParentsGateAnswers
{
    /// <summary>Types the number asked for in digits (or, <paramref name="right"/> false, another one) and taps "Enter".</summary>
    public static void AnswerParentsGate(this TestWorld w, bool right = true)
    {
        var question = w.TypeParentsGateAnswer(right);
        w.TapUi(question.Gate.enterButton);
    }

    /// <summary>Types the number asked for (or another one) without answering yet; answers the open question.</summary>
    public static ParentsGate.Question TypeParentsGateAnswer(this TestWorld w, bool right = true)
    {
        var question = ParentsGate.Current ?? throw new InvalidOperationException("No grown-ups' question is open.");
        // Laid out in its first frame.
        w.Step();
        int number = right ? question.Number : question.Number == 99 ? 98 : question.Number + 1;
        question.Gate.passwordInput.Text = number.ToString(CultureInfo.InvariantCulture);
        return question;
    }

    /// <summary>Taps "Cancel" on the open question.</summary>
    public static void CancelParentsGate(this TestWorld w)
    {
        var question = ParentsGate.Current ?? throw new InvalidOperationException("No grown-ups' question is open.");
        w.Step();
        w.TapUi(question.Gate.cancelButton);
    }
}

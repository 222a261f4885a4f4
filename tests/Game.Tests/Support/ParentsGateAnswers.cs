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
        var question = ParentsGate.Current ?? throw new InvalidOperationException("No grown-ups' question is open.");
        // Laid out in its first frame.
        w.Step();
        var canvas = SceneObject.Find(ParentsGate.CanvasName)!;
        int number = right ? question.Number : question.Number == 99 ? 98 : question.Number + 1;
        canvas.GetComponentInChildren<InputField>()!.Text = number.ToString(CultureInfo.InvariantCulture);
        w.TapUi(Labelled(canvas, "Enter"));
    }

    /// <summary>Taps "Cancel" on the open question.</summary>
    public static void CancelParentsGate(this TestWorld w)
    {
        w.Step();
        w.TapUi(Labelled(SceneObject.Find(ParentsGate.CanvasName)!, "Cancel"));
    }

    private static Selectable Labelled(SceneObject canvas, string label)
    {
        foreach (var selectable in canvas.GetComponentsInChildren<Selectable>())
            if (selectable.GetComponentInChildren<Text>()?.Value == label) return selectable;
        throw new InvalidOperationException($"The question has nothing labelled '{label}'.");
    }
}

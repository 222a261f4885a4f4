using System.Globalization;
using System.Numerics;
using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// The grown-ups' question in front of everything that takes the child out of the game (the store review, the
/// store page, web links): the access gate asks for a number from 21 to 99 written in words, which a child who
/// cannot read cannot type. The right number runs what was asked for; a wrong one, or "Cancel", closes the gate
/// and the game goes on as it was. One question at a time, over everything, on a dimmed screen that takes
/// every touch.
/// </summary>
public static class ParentsGate
{
    public const string CanvasName = "ParentsGate";
    // Above the service canvas, where the curtain and the warning dialogs are: the question is asked over them.
    public const int SortingOrder = 32767;

    /// <summary>The text-table key of the question; "{0}" stands for the number in words.</summary>
    public const string QuestionKey = "parents_gate_question";
    private const string QuestionDefault = "For grown-ups: type the number \"{0}\" in digits, then press Enter.";

    private static Question? current;

    static ParentsGate()
    {
        StaticReset.Register(static () => current = null);
    }

    /// <summary>The open question, if any.</summary>
    public static Question? Current => current is { } q && q.IsOpen ? q : null;

    /// <summary>
    /// Asks the question, then runs <paramref name="passed"/> after the right answer, <paramref name="refused"/>
    /// after a wrong one or a cancel. While a question is open, another ask is refused at once.
    /// </summary>
    public static void Ask(Action passed, Action? refused = null)
    {
        if (Current is not null)
        {
            Run(refused);
            return;
        }
        current = new Question(EngineRandom.Range(21, 100), passed, refused);
    }

    private static void Run(Action? action)
    {
        if (action is null) return;
        try { action(); }
        catch (Exception e) { Utils.LogException(e, "ParentsGate"); }
    }

    /// <summary>The question of the text table, the number in words in place of its "{0}".</summary>
    public static string QuestionText(int number)
    {
        var language = Languages.GetLanguage() == Languages.Language.Russian ? Languages.Language.Russian : Languages.Language.English;
        var text = LocalizationManager.GetString(QuestionKey, QuestionDefault);
        if (!text.Contains("{0}", StringComparison.Ordinal))
        {
            // Without the number the question cannot be answered.
            EngineLog.Error("ParentsGate: the text of '" + QuestionKey + "' has no {0} for the number; the built-in question is asked.");
            text = QuestionDefault;
        }
        // A plain replace, so a table text with other braces cannot break the question.
        return text.Replace("{0}", InWords(number, language), StringComparison.Ordinal);
    }

    /// <summary>The number 21 to 99 in words, in the game's language (English where it has no words of its own).</summary>
    public static string InWords(int number, Languages.Language language)
    {
        int tens = number / 10, ones = number % 10;
        if (language == Languages.Language.Russian)
        {
            string[] t = ["", "", "двадцать", "тридцать", "сорок", "пятьдесят", "шестьдесят", "семьдесят", "восемьдесят", "девяносто"];
            string[] o = ["", "один", "два", "три", "четыре", "пять", "шесть", "семь", "восемь", "девять"];
            return ones == 0 ? t[tens] : t[tens] + " " + o[ones];
        }
        string[] et = ["", "", "twenty", "thirty", "forty", "fifty", "sixty", "seventy", "eighty", "ninety"];
        string[] eo = ["", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine"];
        return ones == 0 ? et[tens] : et[tens] + "-" + eo[ones];
    }

    /// <summary>One asked question on its own canvas.</summary>
    public sealed class Question
    {
        private readonly AccessGateWindow gate;
        private readonly Action passed;
        private readonly Action? refused;

        internal Question(int number, Action passed, Action? refused)
        {
            Number = number;
            this.passed = passed;
            this.refused = refused;
            var canvas = CanvasConstructor.CreateCanvas(CanvasName, RenderMode.ScreenSpaceOverlay, SortingOrder);
            canvas.SceneObject.GetComponent<CanvasScaler>()!.ReferenceResolution = new Vector2(700f, 700f);
            // The dimmed screen takes every touch, so nothing of the game behind is touched meanwhile.
            var dim = CanvasConstructor.AddObject("Dim", canvas, out var dimRect);
            dimRect.AnchorMin = Vector2.Zero;
            dimRect.AnchorMax = Vector2.One;
            dimRect.SizeDelta = Vector2.Zero;
            dim.AddComponent<Image>(i => i.Color = new Color(0f, 0f, 0f, 0.75f));
            gate = new AccessGateWindow(QuestionText(number), number.ToString(CultureInfo.InvariantCulture), _ => Passed(), null, true, canvas)
            {
                closeOnWrong = true,
            };
            gate.OnRefused += Refused;
        }

        /// <summary>The number asked for.</summary>
        public int Number { get; }

        /// <summary>The gate that asks it.</summary>
        public AccessGateWindow Gate => gate;

        /// <summary>The question as it is shown.</summary>
        public string Text => gate.question!.Value;

        public bool IsOpen => gate.baseObject.IsAlive && !closed;

        private bool closed;

        private void Passed()
        {
            closed = true;
            Run(passed);
        }

        private void Refused()
        {
            closed = true;
            Run(refused);
        }
    }
}

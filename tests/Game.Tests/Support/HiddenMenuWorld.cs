using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Support;

// Use: in a world settled in the main menu, `var page = _w.OpenMenu();`, or `_w.TapSpot(6); _w.EnterCode(HiddenMenuWorld.Code);`.

/// <summary>Reaching the hidden menu as a tester does: taps on its spot, then the code.</summary>
internal static class HiddenMenuWorld
{
    public const string SpotName = "HiddenInformation";

    public static string Code => TarkoSettings.settings.hidden_menu_access_code;

    public static void TapSpot(this TestWorld w, int times)
    {
        var spot = SceneObject.Find(SpotName)!;
        for (int i = 0; i < times; i++) w.TapObject(spot);
    }

    public static InputField? CodeField => SceneObject.FindObjectOfType<InputField>();

    /// <summary>The open code gate.</summary>
    public static AccessGateWindow Gate =>
        SceneObject.FindObjectOfType<AccessGateKeys>()?.gate ?? throw new InvalidOperationException("No access gate is open.");

    /// <summary>Types <paramref name="code"/> into the gate and presses "Enter".</summary>
    public static void EnterCode(this TestWorld w, string code)
    {
        CodeField!.Text = code;
        w.TapUi(Gate.enterButton);
        w.Step(2);
    }

    /// <summary>Taps the button or toggle labelled <paramref name="label"/>.</summary>
    public static void Press(this TestWorld w, string label) => w.TapUi(Labelled(label));

    public static Selectable Labelled(string label)
    {
        foreach (var selectable in SceneObject.FindObjectsOfType<Selectable>())
            if (selectable.GetComponentInChildren<Text>()?.Value == label) return selectable;
        throw new InvalidOperationException($"Nothing is labelled '{label}'.");
    }

    public static bool HasLabel(string label)
    {
        foreach (var text in SceneObject.FindObjectsOfType<Text>())
            if (text.Value == label) return true;
        return false;
    }

    /// <summary>From the main menu through the gate to the built page.</summary>
    public static HiddenInformation.HiddenWindow OpenMenu(this TestWorld w)
    {
        w.TapSpot(6);
        w.EnterCode(Code);
        w.StepUntil(() => HiddenInformation.HiddenWindow.current is { built: true }, 2f);
        return HiddenInformation.HiddenWindow.current!;
    }
}

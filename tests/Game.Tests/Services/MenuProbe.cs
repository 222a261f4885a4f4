/*
 * Supplies the hidden menu with extension methods whose order, output and failures the page tests
 * can check. The menu finds them by their attribute when this assembly is among the window's
 * modules, and calls them by kind and priority. Some record themselves in Calls, some add controls
 * to the page and two throw on purpose. Of builds a window extension from one of them directly,
 * for tests that fill the extension list themselves.
 */
using System.Numerics;
using System.Text;
using AnimalHospital.Engine;
using Tarko;

namespace AnimalHospital.Game.Tests.Services;

/// <summary>Menu contributors of every kind, found only when a test scans this module.</summary>
public static class MenuProbe
{
    /// <summary>
    /// Shared by all tests in the process, so a test that reads it has to start from an emptied
    /// list.
    /// </summary>
    public static readonly List<string> Calls = new();

    /// <summary>
    /// Declared before High but with the lower priority, so running in order of declaration would
    /// give the wrong result.
    /// </summary>
    [HiddenMenuExtension(HiddenMenuExtension.BuildInfo, priority = 10)]
    public static void Low(StringBuilder info)
    {
        Calls.Add("low");
        info.Append("low\n");
    }

    [HiddenMenuExtension(HiddenMenuExtension.BuildInfo, priority = 50)]
    public static void High(StringBuilder info)
    {
        Calls.Add("high");
        info.Append("high\n");
    }

    /// <summary>
    /// Adds one button to the row it is given, so a row's child count equals the number of
    /// successful calls.
    /// </summary>
    [HiddenMenuExtension(HiddenMenuExtension.Utility, priority = 5)]
    public static void Utility(Transform row) => CanvasConstructor.AddButton(row, "Probe", static () => { });

    [HiddenMenuExtension(HiddenMenuExtension.Utility, priority = 4)]
    public static void Broken(Transform row) => throw new InvalidOperationException("broken utility");

    [HiddenMenuExtension(HiddenMenuExtension.GUILine)]
    public static void Line(RectTransform lines) => CanvasConstructor.AddHorizontal(lines);

    /// <summary>
    /// Receives the height used so far and returns it with its own added: given 300, it places its
    /// text at 300 and returns 400.
    /// </summary>
    [HiddenMenuExtension(HiddenMenuExtension.GUIBlock, priority = 2)]
    public static float Block(RectTransform content, float height)
    {
        CanvasConstructor.AddText("Probe block", content, 100f, height);
        return height + 100f;
    }

    /// <summary>
    /// Its lower priority puts it after Block, so its failure comes when a height has already been
    /// added that must be kept.
    /// </summary>
    [HiddenMenuExtension(HiddenMenuExtension.GUIBlock, priority = 1)]
    public static float BrokenBlock(RectTransform content, float height) => throw new InvalidOperationException("broken block");

    /// <summary>
    /// Records the scene active at the time of the call, which lets a test tell whether the menu
    /// had been left yet.
    /// </summary>
    [HiddenMenuExtension(HiddenMenuExtension.OnClosed)]
    public static void Closed() => Calls.Add("closed in " + SceneManager.GetActiveScene().Name);

    /// <summary>Marked but not public to the menu: a nested class is not scanned.</summary>
    public static class Nested
    {
        [HiddenMenuExtension(HiddenMenuExtension.OnClosed)]
        public static void Hidden() => Calls.Add("nested");
    }

    /// <summary>
    /// Takes the kind from the method's own attribute, so it cannot drift from the declaration. The
    /// name must belong to a single public method with exactly one such attribute; otherwise the
    /// lookup throws. Priority is not copied.
    /// </summary>
    public static HiddenInformation.HiddenWindow.Extension Of(string method) => new()
    {
        type = (int)typeof(MenuProbe).GetMethod(method)!.GetCustomAttributes(typeof(HiddenMenuExtensionAttribute), false)
            .Cast<HiddenMenuExtensionAttribute>().Single().type,
        method = typeof(MenuProbe).GetMethod(method)!,
    };
}

using AnimalHospital.Engine;

/// <summary>The closing tools' tray of the deep cut: spray, needle, plasters and tweezers on three pages.</summary>
public class PanelScript : ToolPanelScript
{
    public enum TypesItem { Sprey = 0, Needle = 1, Plaster = 2, Pincet = 3 }

    public NeedleScriptTouch? needle;

    public virtual void ActivateItems(TypesItem value) { }

    /// <summary>Out, every page off and page <paramref name="value"/> (1 to 3) on, none for any other value, and in again.</summary>
    public void SwapItems(int value) => TurnPages(() =>
    {
        for (int i = 0; i < blocs.Length; i++) blocs[i]?.SetActive(false);
        if (value >= 1 && value <= blocs.Length) blocs[value - 1]?.SetActive(true);
    });
}

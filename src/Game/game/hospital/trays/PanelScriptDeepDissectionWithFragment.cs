using AnimalHospital.Engine;

/// <summary>The deep cut with a splinter's tray: the tweezers first, then the closing tools' page.</summary>
public class PanelScriptDeepDissectionWithFragment : ToolPanelScript
{
    public enum TypesItem { Pincet = 0, Sprey = 1, Needle = 2, Plaster = 3 }

    /// <summary>The needle, typed as the spray's tool in this tray.</summary>
    public ScriptTouch? needle;

    /// <summary>The tweezers come into play; the needle needs nothing; anything else turns to the closing page.</summary>
    public void ActivateItems(TypesItem value)
    {
        switch (value)
        {
            case TypesItem.Pincet:
                if (pincet is not null) pincet.Enabled = true;
                break;
            case TypesItem.Needle:
                break;
            default:
                SwapItems();
                break;
        }
    }

    /// <summary>Out, the tweezers' page off and the closing page on, and in again.</summary>
    public void SwapItems() => TurnPages(() =>
    {
        if (blocs.Length > 1) blocs[1]?.SetActive(false);
        if (blocs.Length > 0) blocs[0]?.SetActive(true);
    });
}

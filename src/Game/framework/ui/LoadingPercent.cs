using System.Globalization;
using AnimalHospital.Engine;

namespace Tarko;

/// <summary>Shows the loading progress as a percentage with one decimal in the text on its object.</summary>
public sealed class LoadingPercent : LoadingProgressWidget
{
    public Text? percent_field;
    // The shown tenth of a percent: the text is only rebuilt when it changes.
    private int shown = -1;

    protected override bool TakePart() => (percent_field = GetComponent<Text>()) is not null;

    protected override void ShowStart()
    {
        if (percent_field is not null) percent_field.Value = string.Empty;
        shown = -1;
    }

    protected override void ShowProgress(float progress)
    {
        int tenths = (int)MathF.Round(progress * 1000f, MidpointRounding.AwayFromZero);
        if (percent_field is null || tenths == shown) return;
        shown = tenths;
        percent_field.Value = progress.ToString("P1", CultureInfo.InvariantCulture);
    }
}

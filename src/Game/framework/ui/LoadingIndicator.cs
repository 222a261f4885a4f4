using AnimalHospital.Engine;

namespace Tarko;

/// <summary>Shows the loading progress as the fill of the image on its object.</summary>
public sealed class LoadingIndicator : LoadingProgressWidget
{
    public Image? indicator;

    protected override bool TakePart() => (indicator = GetComponent<Image>()) is not null;

    protected override void ShowStart()
    {
        if (indicator is not null) indicator.FillAmount = 0f;
    }

    protected override void ShowProgress(float progress)
    {
        if (indicator is not null) indicator.FillAmount = progress;
    }
}

using System.Numerics;
using AnimalHospital.Engine;

namespace Tarko;

/// <summary>Shows the loading progress as the width of its rectangle: the upper anchor moves from 0 to 1.</summary>
public sealed class LoadingProgressRect : LoadingProgressWidget
{
    public RectTransform? transform;

    protected override bool TakePart() => (transform = SceneObject.RectTransform) is not null;

    protected override void ShowStart()
    {
        if (transform is not null) transform.AnchorMax = new Vector2(0f, 1f);
    }

    protected override void ShowProgress(float progress)
    {
        if (transform is not null) transform.AnchorMax = new Vector2(progress, 1f);
    }
}

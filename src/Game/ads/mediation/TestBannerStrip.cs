using System.Numerics;
using AnimalHospital.Engine;

namespace AdMediation;

/// <summary>The banner strip on the test ads canvas: placed at its anchor, with its pixel size.</summary>
public sealed class TestBannerStrip : Behaviour
{
    public Text? network;

    /// <summary>At its corner of the safe area, as a phone's layer keeps banners clear of a notch and the home bar.</summary>
    public void Place(BannerPosition position, Vector2 sizeInPixels)
    {
        var anchor = Anchor(position);
        var rect = SceneObject.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
        var safe = Screen.SafeArea;
        var corner = new Vector2(safe.X + anchor.X * safe.Width, safe.Y + anchor.Y * safe.Height);
        rect.AnchoredPosition = corner - new Vector2(anchor.X * Screen.Width, anchor.Y * Screen.Height);
        rect.SizeDelta = sizeInPixels;
    }

    public void ShowNetwork(string name)
    {
        if (network is not null) network.Value = name;
    }

    /// <summary>Where on screen (fractions) a banner position sits; an undefined one at the bottom centre.</summary>
    public static Vector2 Anchor(BannerPosition position) => position switch
    {
        BannerPosition.TopCenter => new Vector2(0.5f, 1f),
        BannerPosition.TopLeft => new Vector2(0f, 1f),
        BannerPosition.TopRight => new Vector2(1f, 1f),
        BannerPosition.BottomLeft => new Vector2(0f, 0f),
        BannerPosition.BottomRight => new Vector2(1f, 0f),
        _ => new Vector2(0.5f, 0f),
    };
}

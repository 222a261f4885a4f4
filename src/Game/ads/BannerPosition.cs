/// <summary>Banner anchors of the ad SDK; values below 3 are at the top of the screen, 3 to 5 at the bottom.</summary>
public enum BannerPosition
{
    TopCenter = 0,
    TopLeft = 1,
    TopRight = 2,
    BottomCenter = 3,
    BottomLeft = 4,
    BottomRight = 5,
    Undefined = 7,
}

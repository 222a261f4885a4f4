using System.Numerics;
using AnimalHospital.Engine;
using static AnimalHospital.Game.SceneKit;

namespace AnimalHospital.Game.SceneData;

public static partial class MainMenuScene
{
    private static readonly Vector2 HiddenSpot = new(1.4f, 1.4f);

    /// <summary>The hidden information menu's tap spot, in the safe area's bottom-right corner, clear of the pause button.</summary>
    private static void BuildHiddenSpot()
    {
        var spot = Placed("HiddenInformation", new Vector3(0f, 0f, -1f));
        spot.AddComponent<Tarko.SafeAreaAlignment>(a =>
        {
            (a.hAlign, a.vAlign) = (Tarko.SafeAreaAlignment.hAlignment.right, Tarko.SafeAreaAlignment.vAlignment.bottom);
            (a.xOffset, a.yOffset) = (-HiddenSpot.X / 2f, HiddenSpot.Y / 2f);
        });
        spot.AddComponent<BoxCollider2D>(c => c.Size = HiddenSpot);
        spot.AddComponent<HiddenInformation>();
    }
}

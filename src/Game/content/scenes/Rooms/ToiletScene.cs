using System.Numerics;
using AnimalHospital.Engine;
using static AnimalHospital.Game.SceneKit;

namespace AnimalHospital.Game.SceneData;

/// <summary>
/// The changing room before hand washing: the doctor tells the child they must get ready for the operation,
/// then goes to the washbasin. A skip button (here only: from the second changing room it would lead back to
/// washing) goes there at once.
/// </summary>
public static class ToiletScene
{
    public static readonly Vector3 BrumoPlace = new(-3.6f, -3.4f, 0f);

    public static void Build()
    {
        Furnish();
        var brumo = RoomKit.Brumo<BrumoAnimationScript>(RoomsContent.GowningBrumoPath, BrumoPlace, 1.3f);
        var controller = new SceneObject(nameof(Scenes.Toilet)).AddComponent<PlayAnimationInToilet>(c => c.brumo = brumo);
        var canvas = MenuWidgets.Canvas("RoomCanvas", 0);
        var area = MenuWidgets.SafeArea(canvas);
        // The same fast-forward picture as the cut-scenes' skip, on its own rather than inside another button.
        PictureButton("SkipButton", CutScene.SkipPicture, 150f, new Vector2(1f, 0f), new Vector2(-120f, 110f), controller.Skip, area);
        PausePanelTemplate.Build(canvas, backKey: true, area);
    }

    /// <summary>The changing room both changing-room scenes share: lockers, a bench, a shower and a door.</summary>
    internal static void Furnish()
    {
        RoomKit.Room(new Color(0.82f, 0.9f, 0.86f), new Color(0.78f, 0.8f, 0.84f));
        for (int i = 0; i < 4; i++)
            Picture("Locker" + i, "room/locker", new Vector2(1.4f, 4.2f), new Vector3(0.6f + i * 1.4f, 0.2f, 1.5f), -8);
        Picture("Shower", "room/shower", new Vector2(2.2f, 2.2f), new Vector3(-1.2f, 1.9f, 1.5f), -7);
        Picture("Door", "room/door", new Vector2(3f, 3f), new Vector3(-5.6f, 0.9f, 1.5f), -7);
        Picture("Bench", "room/bench", new Vector2(7f, 0.6f), new Vector3(2.7f, -2.6f, 1f), -6);
    }
}

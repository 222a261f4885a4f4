using System.Numerics;
using AnimalHospital.Engine;
using static AnimalHospital.Game.SceneKit;

namespace AnimalHospital.Game.SceneData;

/// <summary>What the hospital's room scenes share besides the <see cref="SceneKit"/>: the camera and walls, the doctor and the pause panel.</summary>
internal static class RoomKit
{
    /// <summary>The camera, a wall and a floor deep enough for a 4:3 screen's taller view.</summary>
    public static void Room(Color wall, Color floor)
    {
        MenuWidgets.MainCamera(5f, wall);
        Shape("Wall", wall, new Vector2(30f, 8f), new Vector3(0f, 2f, 2f), -12);
        Shape("Floor", floor, new Vector2(30f, 6f), new Vector3(0f, -5.1f, 1f), -10);
    }

    /// <summary>The pause button and panel; the back key pauses too.</summary>
    public static void PauseCanvas()
    {
        var canvas = MenuWidgets.Canvas("RoomCanvas", 0);
        PausePanelTemplate.Build(canvas, backKey: true, MenuWidgets.SafeArea(canvas));
    }

    /// <summary>The lead character on the skeleton at <paramref name="skeletonPath"/>, idling.</summary>
    public static T Brumo<T>(string skeletonPath, Vector3 position, float scale = 1f) where T : BaseBrumoScript, new()
    {
        var obj = Placed("Brumo", position);
        obj.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var skeleton = obj.AddComponent<SkeletonAnimation>(s =>
        {
            s.SkeletonData = Resources.Load<SkeletonData>(skeletonPath);
            s.StartingAnimation = nameof(BaseBrumoScript.NamesAnimations.Idle);
            s.SortingOrder = 2;
        });
        return obj.AddComponent<T>(b => b.CharacterBrumo = skeleton);
    }
}

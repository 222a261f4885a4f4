using System.Numerics;
using AnimalHospital.Engine;
using static AnimalHospital.Game.SceneKit;

namespace AnimalHospital.Game.SceneData;

/// <summary>The direct heart massage (scene 28): the stopped heart in the open chest, tapped back to life; no tray.</summary>
public static class DirectHeartMassageScene
{
    public static void Build()
    {
        var stage = new SurgeryStage(PatientSite.Chest);
        var w = stage.Place.Centre;
        var story = new SceneObject(nameof(Scenes.DirectHeartMassage)).AddComponent<DirectHeartMassage>();
        // The chest is open around the heart, as the opened wound of the other operations looks.
        Picture("OpenChest", "surgery/bruise", new Vector2(2.4f, 1.9f), w with { Z = 0.2f }, 2);
        var heart = HeartKit.Build(w with { Z = -0.2f }, story, 8);
        story.collHeart = heart.touchCollider;
        PanelUniversal? noTray = null;
        stage.Wire(story, ref noTray);
    }
}

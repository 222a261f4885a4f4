using System.Numerics;
using AnimalHospital.Engine;
using static AnimalHospital.Game.SceneData.SurgeryArt;

namespace AnimalHospital.Game.SceneData;

/// <summary>
/// The deep cut (scene 21): a patient on the table with a deep cut on the belly. Tray page 1 holds the
/// spray (group 1) and the needle and thread (group 2), page 2 the plaster.
/// </summary>
public static class DeepDissectionScene
{
    public static void Build()
    {
        var stage = new SurgeryStage();
        var w = SurgeryStage.Wound;
        var cut = Put("DeepCut", "surgery/cut", null, new Vector2(3f, 0.4f), w with { Z = 0.4f }, 5);
        var stain = SurgeryStage.Stain("Blot", null, w with { Z = 0.3f }, new Vector2(3.4f, 1f), 6);
        Sprite[] looks =
        [
            Picture("surgery/cut", new Vector2(2f, 0.28f)),
            Picture("surgery/cut", new Vector2(0.6f, 0.12f)),
        ];

        var story = new SceneObject(nameof(Scenes.DeepDissection)).AddComponent<DeepDissection>();
        var spray = new ScriptMiniBlock();
        var suture = new ScriptMiniBlock();
        var plaster = new ScriptMiniBlock();
        var page1 = stage.Page("Page1", spray, suture);
        var page2 = stage.Page("Page2", plaster);
        SurgeryStage.Spray(page1, spray, story, -4.5f, stain.Transform, stain.Transform);
        SurgeryStage.Suture(page1, suture, story, -1.5f, "Skin", w, 0.35f, cut.GetComponent<SpriteRenderer>()!, looks);
        SurgeryStage.Plaster(page2, plaster, story, -3f, w with { Z = -0.2f });
        stage.Wire(story, ref story.panel);
    }
}

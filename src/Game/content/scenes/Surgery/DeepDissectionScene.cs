using AnimalHospital.Engine;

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
        var cut = DeepCut.Make();

        var story = new SceneObject(nameof(Scenes.DeepDissection)).AddComponent<DeepDissection>();
        var spray = new ScriptMiniBlock();
        var suture = new ScriptMiniBlock();
        var plaster = new ScriptMiniBlock();
        var page1 = stage.Page("Page1", spray, suture);
        var page2 = stage.Page("Page2", plaster);
        SurgeryStage.Spray(page1, spray, story, 1.1f, cut.Stain.Transform, cut.Stain.Transform);
        SurgeryStage.Suture(page1, suture, story, -1.6f, "Skin", stage.Place, 0.35f, cut.Cut, cut.Looks);
        SurgeryStage.Plaster(page2, plaster, story, -0.7f, stage.Place);
        stage.Wire(story, ref story.panel);
    }
}

using System.Numerics;
using AnimalHospital.Engine;
using static AnimalHospital.Game.SceneKit;

namespace AnimalHospital.Game.SceneData;

/// <summary>
/// The deep cut with splinters (scene 22): three wooden splinters in a deep cut on the belly. Tray page 1
/// holds the tweezers and the bowl, page 2 the spray (group 1) and the needle and thread (group 2), page 3
/// the plaster.
/// </summary>
public static class DeepDissectionWithFragmentScene
{
    public static void Build()
    {
        var stage = new SurgeryStage();
        var w = stage.Place.Centre;
        var cut = DeepCut.Make();

        var story = new SceneObject(nameof(Scenes.DeepDissectionWithFragment)).AddComponent<DeepDissectionWithFragment>();
        var tweezers = new ScriptMiniBlock();
        var spray = new ScriptMiniBlock();
        var suture = new ScriptMiniBlock();
        var plaster = new ScriptMiniBlock();
        var page1 = stage.Page("Page1", tweezers);
        var page2 = stage.Page("Page2", spray, suture);
        var page3 = stage.Page("Page3", plaster);
        Vector3[] places = [w + new Vector3(-0.8f, 0.05f, -0.3f), w + new Vector3(0f, -0.05f, -0.3f), w + new Vector3(0.8f, 0.08f, -0.3f)];
        Splinters.Build(page1, tweezers, story, -1.2f, places, ScriptsFragments.TypesOfFragments.Tree);
        SurgeryStage.Spray(page2, spray, story, 1.1f, cut.Stain.Transform, cut.Stain.Transform);
        SurgeryStage.Suture(page2, suture, story, -1.6f, "Skin", stage.Place, 0.35f, cut.Cut, cut.Looks);
        SurgeryStage.Plaster(page3, plaster, story, -0.7f, stage.Place);
        stage.Wire(story, ref story.panel);
    }
}

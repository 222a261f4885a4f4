using System.Numerics;
using AnimalHospital.Engine;

namespace AnimalHospital.Game.SceneData;

/// <summary>
/// Broken ribs (scene 25): the skin is opened as for a torn organ, then three bone splinters are taken out
/// with the tweezers into the bowl, and the organ under them is sprayed and stitched before the wound
/// closes. Tray pages: scalpel | retractors; tweezers and bowl; organ spray | organ stitches; the retractor
/// tray; skin spray | skin stitches; plaster. The organ of the run comes from the saved count of cured patients.
/// </summary>
public static class BrokenRibsScene
{
    public static void Build()
    {
        var wound = new OpenWound(PatientSite.Chest);
        var story = wound.Story<BrokenRibs, BrokenRibs.StagesGame>(nameof(Scenes.BrokenRibs), c =>
        {
            c.organ = (BrokenRibs.Organs)OpenWound.OrganOfRun();
            c.organsList = wound.Organs;
        });
        wound.Opening(story);
        var tweezers = new ScriptMiniBlock();
        var page = wound.Stage.Page("PageSplinters", tweezers);
        var p = wound.Place;
        Vector3[] places = [p.At(-0.9f, 0.35f, -0.3f), p.At(0.1f, -0.3f, -0.3f), p.At(0.9f, 0.3f, -0.3f)];
        var set = Splinters.Build(page, tweezers, story, -1.2f, places, ScriptsFragments.TypesOfFragments.Outglowth, "tool/bone");
        if (story.organScript is { } organ) organ.Fragments = set;
        wound.OrganCare(story, (int)story.organ);
        wound.Closing(story);
    }
}

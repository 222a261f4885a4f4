using AnimalHospital.Engine;

namespace AnimalHospital.Game.SceneData;

/// <summary>
/// The torn organ (scene 24). The skin is cut with the laser scalpel along the incision line, held open with
/// two retractors, the torn organ is sprayed and stitched, then the wound closes: retractors back into their
/// tray, spray and stitches on the skin, plaster. Tray pages: 1 scalpel | retractors; 2 organ spray | organ
/// stitches; 3 the retractor tray; 4 skin spray | skin stitches; 5 plaster. The organ of the run comes from
/// the saved count of cured patients, so every patient after the last sees the next organ.
/// </summary>
public static class RuptureOfOrganTissuesScene
{
    /// <summary>The organ of this run: the saved count of cured patients, round the five organs.</summary>
    public static RuptureOfOrganTissues.Organs OrganOfRun() => (RuptureOfOrganTissues.Organs)OpenWound.OrganOfRun();

    public static void Build()
    {
        var wound = new OpenWound();
        var story = wound.Story<RuptureOfOrganTissues, RuptureOfOrganTissues.StagesGame>(nameof(Scenes.RuptureOfOrganTissues), c =>
        {
            c.organ = OrganOfRun();
            c.organsList = wound.Organs;
        });
        wound.Opening(story);
        wound.OrganCare(story, (int)story.organ);
        wound.Closing(story);
    }
}

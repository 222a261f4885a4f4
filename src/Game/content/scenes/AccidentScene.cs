using System.Numerics;
using AnimalHospital.Engine;
using static AnimalHospital.Game.SceneData.CutScene;
using static AnimalHospital.Game.SceneKit;

namespace AnimalHospital.Game.SceneData;

/// <summary>
/// The accident site: the layout drawn in the office (made from its template at the site's x), the police
/// car that is already driving up, and the controls. The pick-up itself belongs to each layout.
/// </summary>
public static partial class AccidentScene
{
    public const string TemplatePath = "Emergency/Accidents/";
    public const float PoliceCarY = -1.1f;
    /// <summary>The police car parks left of the site's centre, out of the ambulance's way.</summary>
    public const float PoliceCarOffset = -5f;
    /// <summary>Over the road, under every piece of scenery: the car stands behind a tree, not on it.</summary>
    public const int PoliceCarOrder = -26;

    public static void Build()
    {
        Camera(new Color(0.62f, 0.84f, 0.96f));
        var police = PoliceCar();
        var controllerObject = new SceneObject(nameof(AccidentController));
        var controller = controllerObject.AddComponent<AccidentController>(c =>
        {
            c.accident1 = Resources.Load<ObjectTemplate>(TemplatePath + nameof(AccidentChooise.Accidents.Ambulance1));
            c.accident2 = Resources.Load<ObjectTemplate>(TemplatePath + nameof(AccidentChooise.Accidents.Ambulance2));
            c.accident3 = Resources.Load<ObjectTemplate>(TemplatePath + nameof(AccidentChooise.Accidents.Ambulance3));
            c.accident4 = Resources.Load<ObjectTemplate>(TemplatePath + nameof(AccidentChooise.Accidents.Ambulance4));
            c.accident5 = Resources.Load<ObjectTemplate>(TemplatePath + nameof(AccidentChooise.Accidents.Ambulance5));
        });
        controllerObject.AddComponent<AccidentChooise>(c => c.car = police);
        Controls(nameof(Scenes.Accident), controller.Skip);
    }

    /// <summary>The police car parks on the street behind the site; it is not the ambulance the pick-up drives.</summary>
    private static Transform PoliceCar()
    {
        var car = Placed("PoliceCar", new Vector3(0f, PoliceCarY, 0f));
        Picture("Parked", "place/police-car", new Vector2(2.8f, 2.8f), new Vector3(PoliceCarOffset, 1.2f, 0f), PoliceCarOrder, car.Transform);
        return car.Transform;
    }
}

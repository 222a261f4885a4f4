using System.Numerics;
using AnimalHospital.Engine;
using static AnimalHospital.Game.SceneKit;

namespace AnimalHospital.Game.SceneData;

public static partial class MainMenuScene
{
    private static void BuildStreet()
    {
        Shape("Grass", new Color(0.62f, 0.82f, 0.5f), new Vector2(30f, 1.2f), new Vector3(0f, -0.6f, 2.5f), -25);
        Picture("Hospital", "place/hospital", 6.6f, new Vector3(-4.6f, 2f, 2f), -20);
        Picture("Tree", "place/tree", 3.4f, new Vector3(1.2f, 1.1f, 2.2f), -22);
        Picture("Tree2", "place/tree", 2.8f, new Vector3(7.6f, 0.8f, 2.2f), -22);
        Picture("House", "place/house", 3f, new Vector3(4.6f, 1f, 2.3f), -23);
        // Deep enough to reach the bottom of a 4:3 screen, whose view is taller.
        Shape("Pavement", new Color(0.85f, 0.82f, 0.77f), new Vector2(30f, 5f), new Vector3(0f, -5.1f, 1.5f), -15);
        Shape("Road", new Color(0.5f, 0.5f, 0.56f), new Vector2(30f, 1.8f), new Vector3(0f, -1.9f, 1.5f), -15);
    }

    /// <summary>The intro's characters and its controller; the mode panel is what the intro ends by showing.</summary>
    private static void BuildIntro(SceneObject controller, SceneObject modePanel)
    {
        // The skid marks lie where the tyres meet the road, at the foot of the ambulance's picture, not at the hubs.
        var trace = Character("Trace", MainMenuContent.TracePath, new Vector3(2.5f, -2.55f, 0.5f), 1);
        var ambulance = Character("Ambulance", MainMenuContent.AmbulancePath, new Vector3(2.5f, -2.2f, 0.4f), 2);
        var racoon = Character("Racoon", MainMenuContent.RacoonPath, new Vector3(-0.2f, -3.6f, 0f), 5);
        var panda = Character("Panda", MainMenuContent.PandaPath, new Vector3(-1.5f, -3.8f, 0f), 6);
        var dog = Character("Dog", MainMenuContent.DogPath, new Vector3(-2.8f, -3.6f, 0f), 7);
        var brumo = Character("Brumo", MainMenuContent.BrumoPath, new Vector3(-5.6f, -4f, 0f), 8);
        controller.AddComponent<PlayAnimationMainMenu>(p =>
        {
            p.CharacterTrace = trace;
            p.CharacterAmbulance = ambulance;
            p.CharacterDog = dog;
            p.CharacterPanda = panda;
            p.CharacterRacoon = racoon;
            p.CharacterBrumo = brumo;
            p.difficulty = modePanel;
        });
    }
}

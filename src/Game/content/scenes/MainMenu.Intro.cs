/*
 * Lays out the street and the animated cast of the menu's intro. BuildStreet places the still
 * backdrop at orders -20 to -15. BuildIntro makes six skeleton characters through Character at
 * orders 1 to 8, so they draw over it, then hands them to one PlayAnimationMainMenu on the
 * controller object, along with the mode panel, which must already exist.
 */
using System.Numerics;
using AnimalHospital.Engine;

namespace AnimalHospital.Game.SceneData;

public static partial class MainMenu
{
    private static void BuildStreet()
    {
        Sprite("Hospital", new Vector2(7f, 5.5f), new Vector3(-4.5f, 0.6f, 2f), new Color(0.96f, 0.92f, 0.86f), -20);
        // The door stands on the wall's lower edge: -0.95 - 1.2 and 0.6 - 2.75 both give -2.15, so
        // moving or resizing one means adjusting the other.
        Sprite("HospitalDoor", new Vector2(1.6f, 2.4f), new Vector3(-4.5f, -0.95f, 1.9f), new Color(0.55f, 0.75f, 0.9f), -19);
        // Deep enough to reach the bottom of a 4:3 screen, whose view is taller.
        Sprite("Pavement", new Vector2(20f, 5f), new Vector3(0f, -5.1f, 1.5f), new Color(0.8f, 0.78f, 0.74f), -15);
        Sprite("Road", new Vector2(20f, 1.8f), new Vector3(0f, -1.9f, 1.5f), new Color(0.42f, 0.42f, 0.46f), -15);
    }

    /// <summary>The intro's characters and its controller; the mode panel is what the intro ends by showing.</summary>
    private static void BuildIntro(SceneObject controller, SceneObject modePanel)
    {
        // Shares x and y with the ambulance at one order lower, so it is drawn beneath; move the
        // two together.
        var trace = Character("Trace", MainMenuContent.TracePath, new Vector3(2.5f, -2.2f, 0.5f), 1);
        var ambulance = Character("Ambulance", MainMenuContent.AmbulancePath, new Vector3(2.5f, -2.2f, 0.4f), 2);
        var racoon = Character("Racoon", MainMenuContent.RacoonPath, new Vector3(-0.2f, -3.6f, 0f), 5);
        var panda = Character("Panda", MainMenuContent.PandaPath, new Vector3(-1.5f, -3.8f, 0f), 6);
        var dog = Character("Dog", MainMenuContent.DogPath, new Vector3(-2.8f, -3.6f, 0f), 7);
        var brumo = Character("Brumo", MainMenuContent.BrumoPath, new Vector3(-6.4f, -4f, 0f), 8);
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

    /// <summary>
    /// A higher order draws in front where characters overlap.
    /// </summary>
    private static SkeletonAnimation Character(string name, string path, Vector3 position, int order)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        return obj.AddComponent<SkeletonAnimation>(s =>
        {
            s.SkeletonData = Resources.Load<SkeletonData>(path);
            s.SortingOrder = order;
        });
    }
}

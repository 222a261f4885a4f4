namespace AnimalHospital.Game.SceneData;

/// <summary>The main menu, the first scene of the settings; empty until the menu itself is built.</summary>
public static class MainMenu
{
    public static void Build()
    {
    }
}

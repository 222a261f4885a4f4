/// <summary>
/// The game's scenes; a value's name is the scene's name in the catalogue. Scene data refers to scenes by
/// these numbers, so the values keep them.
/// </summary>
public enum Scenes
{
    None = 0,
    MainMenu = 1,
    RateMeScene = 2,
    HomeADSBox = 4,
    Accident = 5,
    BackYard = 6,
    BackYard2 = 7,
    Cabinet = 8,
    Corridor = 9,
    Road = 10,
    Toilet = 11,
    InAmbulance = 12,
    Pacient = 13,
    SceneOfCutting = 14,
    SceneDrapper = 15,
    ScenePrickNatriy = 16,
    Toilet2 = 17,
    Toilet3 = 18,
    Operational = 19,
    OperationalMap = 20,
    DeepDissection = 21,
    DeepDissectionWithFragment = 22,
    ClosedComplexFractureOfLimb = 23,
    RuptureOfOrganTissues = 24,
    BrokenRibs = 25,
    UncriticalDamage = 26,
    CriticalDamage = 27,
    DirectHeartMassage = 28,
    InAmbulance1 = 29,
}

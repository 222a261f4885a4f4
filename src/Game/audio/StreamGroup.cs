/// <summary>The game's sound groups, by the index of the audio service's settings.</summary>
public enum StreamGroup
{
    FX = 0,
    VOICE = 1,
    MUSIC = 2,
}

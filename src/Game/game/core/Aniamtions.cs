/// <summary>One rename of a lead-character clip: <see cref="Name"/> is played as the clip <see cref="Animation"/>.</summary>
public sealed class Aniamtions
{
    public BaseBrumoScript.NamesAnimations Name;
    public string Animation = string.Empty;
}

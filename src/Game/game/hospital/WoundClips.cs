/// <summary>The animations of the opened wound that the surgery stages play.</summary>
public static class WoundClips
{
    public const string Opening = "Opening2";
    public const string Closing = "Closing2";
    public const string HalfClosed = "IdleHalfClosed3";
}

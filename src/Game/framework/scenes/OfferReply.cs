namespace Tarko;

/// <summary>What a scene offer did with a transition.</summary>
public enum OfferReply : byte
{
    Skipped = 0,
    ShownNoAds = 1,
    ShowWithAds = 2,
}

namespace Tarko;

/// <summary>Something that may step in while a transition has covered the screen; higher priority is asked first.</summary>
public interface ISceneOffer
{
    /// <summary>Nothing to offer; such an offer is never registered.</summary>
    bool IsEmpty();

    /// <summary>May still be asked; an invalid offer is dropped when found during asking.</summary>
    bool IsValid();

    int priority { get; }

    OfferReply TryShow(string current_scene, string target_scene);

    /// <summary>The scenes after which the offer may act.</summary>
    ICollection<string>? ScenesList();

    /// <summary>The offer's own scene, or none.</summary>
    string? OfferScene();
}

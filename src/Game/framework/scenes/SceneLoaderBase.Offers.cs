/*
 * Keeps the scene offers and asks them whether one wants to act during a transition. The list is
 * made on first need by Offers, which runs InitializeSceneOffers to find and build the marked
 * classes; hand-added offers join the same list. It is held in ascending priority, so
 * CheckAllOffers walks it from the end. Each outcome of that walk also settles the suspended scene
 * and tries to record the current scene as the previous one.
 */
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Tarko;

public partial class SceneLoaderBase
{
    public static void AddOffer(ISceneOffer? offer)
    {
        if (offer is null || offer.IsEmpty()) return;
        // Fetching the list first runs discovery if it has not happened yet, so a hand-added offer
        // joins the discovered ones. An offer already present is ignored.
        var offers = Offers();
        if (offers.Contains(offer)) return;
        offers.Add(offer);
        SortOffers(offers);
        if (TarkoDebug.SceneLoader.IsEnabled())
            TarkoDebug.SceneLoader.Log("Add Scene Offer: " + Describe(offer));
    }

    public static void RemoveOffer(ISceneOffer? offer)
    {
        if (offer is null || offers_list is null) return;
        if (TarkoDebug.SceneLoader.IsEnabled())
            TarkoDebug.SceneLoader.Log("Remove Scene Offer: " + Describe(offer));
        offers_list.Remove(offer);
    }

    public static void RemoveOffers<T>() where T : ISceneOffer
    {
        if (offers_list is null) return;
        // Walked backwards so that RemoveAt shifts only entries already visited.
        for (int i = offers_list.Count - 1; i >= 0; i--)
        {
            if (offers_list[i] is not T) continue;
            if (TarkoDebug.SceneLoader.IsEnabled())
                TarkoDebug.SceneLoader.Log("Remove Scene Offer: " + Describe(offers_list[i]));
            offers_list.RemoveAt(i);
        }
    }

    /// <summary>
    /// With several matches the one of lowest priority is returned, as the list ascends. May
    /// trigger discovery.
    /// </summary>
    public static T? FindOffer<T>() where T : class, ISceneOffer
    {
        var offers = Offers();
        for (int i = 0; i < offers.Count; i++)
            if (offers[i] is T found) return found;
        return null;
    }

    /// <summary>Makes and registers every offer class of the game's code that carries the marker.</summary>
    public static void InitializeSceneOffers()
    {
        var offers = new List<ISceneOffer>(4);
        // Published before any offer is built: a constructor that calls AddOffer or FindOffer then
        // reaches this list instead of starting discovery again. Calling this method a second time
        // replaces the list, and offers added by hand are dropped.
        offers_list = offers;
        foreach (var type in MarkedOfferTypes())
        {
            try
            {
                // A non-public parameterless constructor is accepted as well.
                var made = Activator.CreateInstance(type, nonPublic: true);
                if (made is not ISceneOffer offer)
                    TarkoDebug.SceneLoader.Error("Offer " + type.FullName + " are not ISceneOffer");
                else if (!offer.IsEmpty() && !offers.Contains(offer))
                    offers.Add(offer);
            }
            catch (Exception e)
            {
                // Reflection wraps what a constructor throws, so the inner exception is logged
                // when there is one. The loop then goes on, and one broken class does not keep the
                // others from registering.
                TarkoDebug.SceneLoader.Exception("create offer", e is TargetInvocationException { InnerException: { } inner } ? inner : e);
            }
        }
        SortOffers(offers);
        TarkoDebug.SceneLoader.Log("Initialize Scene Offers count: " + offers.Count);
    }

    /// <summary>
    /// A new offer of the first marked class that is a <typeparamref name="T"/>, registered or not (an empty one is
    /// never registered); none when the game has no such class. What its constructor throws is thrown.
    /// </summary>
    public static T? MakeOffer<T>() where T : class, ISceneOffer
    {
        foreach (var type in MarkedOfferTypes())
        {
            if (!typeof(T).IsAssignableFrom(type)) continue;
            try
            {
                return (T)Activator.CreateInstance(type, nonPublic: true)!;
            }
            catch (TargetInvocationException e) when (e.InnerException is { } inner)
            {
                // Rethrows the constructor's own exception with its stack trace intact and leaves
                // the method, so later matching classes are not tried.
                ExceptionDispatchInfo.Throw(inner);
            }
        }
        return null;
    }

    /// <summary>The offer classes of the game's code that carry the marker, in the assembly's order.</summary>
    private static IEnumerable<Type> MarkedOfferTypes()
    {
        Type[] types;
        try
        {
            types = typeof(SceneLoaderBase).Assembly.GetTypes();
        }
        catch (Exception e)
        {
            TarkoDebug.SceneLoader.Exception("create offer", e);
            // When the assembly's types cannot be listed, discovery ends up with no offers instead
            // of failing the caller.
            types = Type.EmptyTypes;
        }
        foreach (var type in types)
            if (type.IsDefined(typeof(InitializeSceneOfferAttribute), false)) yield return type;
    }

    /// <summary>Asks the offers from the highest priority down; the first that acts ends the asking.</summary>
    public static OfferReply CheckAllOffers(string current_scene, string target_scene)
    {
        var offers = Offers();
        if (offers.Count == 0)
        {
            TarkoDebug.SceneLoader.Log("Check Scene Offers skipped, offers not found");
            return AllSkipped(current_scene);
        }
        TarkoDebug.SceneLoader.Log("Check Scene Offers found: " + offers.Count);
        bool verbose = TarkoDebug.SceneLoader.IsEnabled();
        // Runs from the end because the list ascends: priorities 1, 5, 5 are asked at index 2, 1,
        // 0, so of two equals the later registered goes first. Going down also lets RemoveAt drop
        // an entry without skipping one still to be asked.
        for (int i = offers.Count - 1; i >= 0; i--)
        {
            // An offer may remove itself or others while asked.
            if (i >= offers.Count) continue;
            var offer = offers[i];
            if (!offer.IsValid())
            {
                if (verbose) TarkoDebug.SceneLoader.Log("Check Scene Offers removed invalid: " + Describe(offer));
                offers.RemoveAt(i);
                continue;
            }
            OfferReply reply;
            try
            {
                reply = offer.TryShow(current_scene, target_scene);
            }
            catch (Exception e)
            {
                TarkoDebug.SceneLoader.Exception("offer", e);
                // An offer that throws counts as having skipped, and the next one is asked.
                continue;
            }
            if (reply == OfferReply.ShownNoAds)
            {
                if (verbose)
                    TarkoDebug.SceneLoader.Log("Scene Offer redirect to " + transition_handler?.target_scene + ": " + Describe(offer));
                // The parameter still holds the scene first asked for, even if the offer
                // redirected the handler through SetTargetScene. GetSuspendedSceneName can then
                // tell where the player was heading.
                suspended_scene = target_scene;
                TrySetPreviousSceneName(current_scene);
                return reply;
            }
            if (reply == OfferReply.ShowWithAds)
            {
                // Nothing was redirected here, so a scene remembered from an earlier transition is
                // cleared.
                suspended_scene = null;
                if (verbose) TarkoDebug.SceneLoader.Log("Scene Offer Shown with Ads: " + Describe(offer));
                TrySetPreviousSceneName(current_scene);
                return reply;
            }
        }
        return AllSkipped(current_scene);
    }

    /// <summary>The previous scene is never an offer's own scene.</summary>
    public static bool TrySetPreviousSceneName(string scene)
    {
        if (IsOfferScene(scene)) return false;
        previous_scene = scene;
        return true;
    }

    /// <summary>Whether a registered offer owns the scene, so a change of scene cannot name it.</summary>
    public static bool IsOfferScene(string scene)
    {
        // Reads the field directly, so asking about a scene does not trigger discovery; before
        // discovery no scene counts as an offer's.
        if (offers_list is null) return false;
        for (int i = 0; i < offers_list.Count; i++)
            if (offers_list[i].OfferScene() == scene) return true;
        return false;
    }

    /// <summary>
    /// Shared ending for an empty list and for a walk in which no offer acted: no scene stays
    /// suspended.
    /// </summary>
    private static OfferReply AllSkipped(string current_scene)
    {
        suspended_scene = null;
        TrySetPreviousSceneName(current_scene);
        TarkoDebug.SceneLoader.Log("All Offers are checked and skipped");
        return OfferReply.Skipped;
    }

    private static List<ISceneOffer> Offers()
    {
        if (offers_list is null) InitializeSceneOffers();
        return offers_list!;
    }

    // A stable sort: equal priorities keep their registration order.
    private static void SortOffers(List<ISceneOffer> offers)
    {
        // Insertion sort with a strict comparison, so equals do not pass each other. Priorities
        // 5a, 1, 5b: the 1 moves before 5a, then 5b stops behind 5a, giving 1, 5a, 5b. The asking
        // order in CheckAllOffers depends on this ascending result.
        for (int i = 1; i < offers.Count; i++)
        {
            var item = offers[i];
            int j = i - 1;
            while (j >= 0 && offers[j].priority > item.priority)
            {
                offers[j + 1] = offers[j];
                j--;
            }
            offers[j + 1] = item;
        }
    }

    private static string Describe(ISceneOffer offer) => offer.GetType().Name + ":" + offer.OfferScene();
}

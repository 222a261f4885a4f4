/*
 * Keeps the receivers that are told when the curtain starts to darken and when the screen is fully
 * visible again. FadeScreen and FadeJob raise the two events, and Notify passes each on in order
 * of registration. The list is static and shared with the rest of the class, which clears it on a
 * static reset.
 */
namespace Tarko;

public partial class ServiceFade
{
    public static void AddReceiver(IFadeCallbackReceiver receiver)
    {
        if (receiver is not null && !fade_receivers.Contains(receiver)) fade_receivers.AddLast(receiver);
    }

    public static void RemoveReceiver(IFadeCallbackReceiver receiver) => fade_receivers.Remove(receiver);

    public static T? FindReceiver<T>() where T : class, IFadeCallbackReceiver
    {
        foreach (var receiver in fade_receivers)
            if (receiver is T found) return found;
        return null;
    }

    public static void RemoveReceiver<T>() where T : IFadeCallbackReceiver
    {
        var node = fade_receivers.First;
        while (node is not null)
        {
            // Read before the removal, because a removed node loses its link to the next one.
            var next = node.Next;
            if (node.Value is T) fade_receivers.Remove(node);
            node = next;
        }
    }

    public static void CallEventBeganToGetDark() =>
        Notify(static r => r.OnScreenBeganToGetDark());

    public static void CallEventBecameFullyVisible() =>
        Notify(static r => r.OnScreenBecameFullyVisible());

    private static void Notify(Action<IFadeCallbackReceiver> call)
    {
        var node = fade_receivers.First;
        while (node is not null)
        {
            // A receiver may remove itself while it is told.
            var next = node.Next;
            try { call(node.Value); }
            catch (Exception e) { Utils.LogException(e, "ServiceFade"); }
            // The call may also have removed the following node, whose List is then null. If A
            // removes B from A, B, C, the walk resumes from A's new neighbour, C.
            if (next is not null && next.List != fade_receivers) next = node.List == fade_receivers ? node.Next : null;
            node = next;
        }
    }
}

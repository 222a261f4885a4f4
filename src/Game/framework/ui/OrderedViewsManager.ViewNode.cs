using AnimalHospital.Engine;

namespace Tarko;

public static partial class OrderedViewsManager
{
    /// <summary>
    /// One registered view in the list, which runs from the top (highest order) down. The view is held
    /// weakly: a view that was collected, or an engine object that was destroyed, no longer exists.
    /// </summary>
    public sealed class ViewNode
    {
        internal ViewNode? high;
        public readonly int order;
        internal ViewNode? low;
        internal readonly WeakReference<IOrderedView> weakVal;
        internal bool visible;
        // Set once the node has left the list, so a walk that held it can tell.
        internal bool deleted;

        internal ViewNode(IOrderedView view, int order)
        {
            this.order = order;
            weakVal = new WeakReference<IOrderedView>(view);
        }

        /// <summary>The view, or none when it no longer exists.</summary>
        public IOrderedView? value =>
            weakVal.TryGetTarget(out var view) && (view is not EngineObject obj || obj.IsAlive) ? view : null;

        /// <summary>The state last told to the view.</summary>
        public bool isVisible => visible;

        public ViewNode? up => high;

        public ViewNode? Next => high;

        public ViewNode? down => low;

        public ViewNode? Previous => low;

        /// <summary>Whether this node holds exactly that view object.</summary>
        public bool Equals(IOrderedView? view) =>
            view is not null && weakVal.TryGetTarget(out var held) && ReferenceEquals(held, view);

        /// <summary>A new node just above this one; it becomes the top when this node was the top.</summary>
        public ViewNode InsertBefore(IOrderedView view, int order)
        {
            var node = new ViewNode(view, order) { high = high, low = this };
            if (high is not null) high.low = node;
            else top = node;
            high = node;
            version++;
            return node;
        }

        /// <summary>A new node just below this one; it becomes the lowest when this node was the lowest.</summary>
        public ViewNode InsertAfter(IOrderedView view, int order)
        {
            var node = new ViewNode(view, order) { high = this, low = low };
            if (low is not null) low.high = node;
            else lowest = node;
            low = node;
            version++;
            return node;
        }

        /// <summary>
        /// Tells the view its state when it changes (always when forced); false when the view no longer
        /// exists or threw, in which case the caller drops the node.
        /// </summary>
        public bool TryVisibilityChange(bool visible, bool force)
        {
            var view = value;
            if (view is null) return false;
            if (!force && visible == this.visible) return true;
            this.visible = visible;
            try
            {
                view.OnVisibilityChanged(visible);
                return true;
            }
            catch (Exception e)
            {
                Utils.LogException(e, "Ordered View");
                return false;
            }
        }

        /// <summary>True, with a warning, when the view went away without being removed.</summary>
        public bool IsLost()
        {
            if (value is not null) return false;
            EngineLog.Warning("Ordered Views: The view with order " + order
                + " was removed from memory before `this.RemoveView()` was called.\nPlease check if you forgot to call `this.RemoveView()` in the view's life cycle.");
            return true;
        }

        /// <summary>Takes the node out of the list; true when it was the top node.</summary>
        public bool Delete()
        {
            if (deleted) return false;
            bool wasTop = top == this;
            if (high is not null) high.low = low;
            else if (wasTop) top = low;
            if (low is not null) low.high = high;
            else if (lowest == this) lowest = high;
            deleted = true;
            version++;
            return wasTop;
        }
    }
}

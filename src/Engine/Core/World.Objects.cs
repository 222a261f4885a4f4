/*
 * Carries objects and behaviours from registration through waking, enabling, reparenting and
 * death, using lists and flags that the frame loop shares. Registration fixes an object's scene,
 * parent and active state; its behaviours then wake at once or, while a construction is open, wait
 * in the wake queue until the outermost one ends. Any change of activity or parent passes through
 * RefreshActive, which settles the flags first and raises callbacks afterwards. Destroy requests
 * are only queued; ProcessDestroys carries them out at fixed points of the frame, and the dead
 * entries stay in the world's lists until Compact drops them.
 */
namespace AnimalHospital.Engine;

/// <summary>The object model's bookkeeping: creation, activation, parenting and destruction.</summary>
public sealed partial class World
{
    /// <summary>
    /// Rented per call rather than kept as one list, because a callback raised inside RefreshActive
    /// can reparent an object and enter it again while the outer call is still looping.
    /// </summary>
    private readonly ScratchLists<SceneObject> _objectScratch = new();
    private readonly ScratchLists<Component> _componentScratch = new();

    internal void RegisterObject(SceneObject obj, Transform? parent)
    {
        if (parent is not null && parent.IsDead) parent = null;
        _objects.Add(obj);
        if (parent is not null)
        {
            obj.Scene = parent.SceneObject.Scene;
            obj.Transform.LinkParent(parent);
            // Set directly, without RefreshActive: an object that is active itself under an
            // inactive parent starts inactive.
            obj.ActiveInHierarchy = obj.ActiveSelf && parent.SceneObject.ActiveInHierarchy;
        }
        else
        {
            obj.Scene = Scenes.TargetForNewObjects;
            obj.Scene.AddRoot(obj);
            obj.ActiveInHierarchy = obj.ActiveSelf;
        }
        // A rect transform places itself by its anchors as soon as it has a parent.
        obj.Transform.OnAttachedToWorld();
    }

    internal void OnComponentAdded(Component component)
    {
        component.OnAttachedToWorld();
        if (component is not Behaviour b) return;
        // A behaviour can enter this queue twice, here and from RefreshActive; Wake checks Awoken
        // and EnabledAndActive, so the second entry does nothing.
        if (_constructionDepth > 0) _wakeQueue.Add(b);
        else Wake(b);
    }

    /// <summary>Awake (once) and OnEnable for a behaviour on an active object.</summary>
    private void Wake(Behaviour b)
    {
        // A behaviour on an inactive object stays unawoken and out of the per-frame lists until
        // RefreshActive finds its object active and comes back here.
        if (b.IsDead || !b.SceneObject.ActiveInHierarchy) return;
        if (!b.Awoken)
        {
            // Set before Awake runs, so a nested Wake caused by that callback cannot run it twice
            // or list the behaviour twice.
            b.Awoken = true;
            _behaviours.Add(b);
            if (b.Callbacks.FixedUpdate) _fixedUpdaters.Add(b);
            if (b.Callbacks.Update) _updaters.Add(b);
            if (b.Callbacks.LateUpdate) _lateUpdaters.Add(b);
            Call(b, static x => x.Awake());
            // Awake may have destroyed the behaviour or deactivated its object, and OnEnable must
            // not follow then.
            if (b.IsDead || !b.SceneObject.ActiveInHierarchy) return;
        }
        if (b.Enabled && !b.EnabledAndActive) Enable(b);
    }

    private void Enable(Behaviour b)
    {
        b.EnabledAndActive = true;
        b.OnEnabledAndActiveChanged();
        // StartQueued keeps a behaviour that is switched off and on before its Start from being
        // queued twice. RunStarts clears it even when it skips a disabled behaviour, so the next
        // enable queues it again.
        if (!b.Started && !b.StartQueued)
        {
            b.StartQueued = true;
            _startQueue.Add(b);
        }
        Call(b, static x => x.OnEnable());
        b.Listening?.Subscribe();
    }

    private static void Disable(Behaviour b)
    {
        b.EnabledAndActive = false;
        b.OnEnabledAndActiveChanged();
        Call(b, static x => x.OnDisable());
        b.Listening?.Unsubscribe();
    }

    /// <summary>
    /// Acts only where the wanted state differs from EnabledAndActive, so repeated calls raise no
    /// second OnEnable or OnDisable.
    /// </summary>
    internal void RefreshBehaviour(Behaviour b)
    {
        // Not yet awake: either still being configured in AddComponent, or waiting in the wake queue.
        if (b.IsDead || !b.Awoken) return;
        bool should = b.Enabled && b.SceneObject.ActiveInHierarchy;
        if (should && !b.EnabledAndActive) Enable(b);
        else if (!should && b.EnabledAndActive) Disable(b);
    }

    /// <summary>Recomputes active-in-hierarchy below an object and raises the callbacks that follow.</summary>
    internal void RefreshActive(SceneObject obj)
    {
        var changed = _objectScratch.Rent();
        try
        {
            // A root has no parent to hold it back, so it counts as having an active one.
            bool parentActive = obj.Transform.Parent?.SceneObject.ActiveInHierarchy ?? true;
            CollectActiveChanges(obj, parentActive, changed);
            foreach (var o in changed)
            {
                // A callback for an earlier object in the list may have destroyed this one.
                if (o.IsDead) continue;
                // A copy: callbacks may add or remove components on the object.
                var components = _componentScratch.RentCopy(o.ComponentList);
                try
                {
                    // Read again rather than remembered from the collection, since an earlier
                    // callback may have switched the object back; Wake and the check before
                    // Disable then skip behaviours already in the right state.
                    if (o.ActiveInHierarchy)
                    {
                        foreach (var c in components)
                        {
                            if (c is not Behaviour b || b.IsDead || !b.SceneObject.ActiveInHierarchy) continue;
                            // While building, waking and enabling wait until the whole tree exists.
                            if (_constructionDepth > 0) _wakeQueue.Add(b);
                            else Wake(b);
                        }
                    }
                    else
                    {
                        Routines.StopAllOn(o);
                        foreach (var c in components)
                            if (c is Behaviour b && b.EnabledAndActive) Disable(b);
                    }
                }
                finally { _componentScratch.Return(components); }
            }
        }
        finally { _objectScratch.Return(changed); }
    }

    private static void CollectActiveChanges(SceneObject obj, bool parentActive, List<SceneObject> changed)
    {
        // With parentActive true and ActiveSelf false, now is false, and it is passed down as the
        // children's parentActive, so a child with ActiveSelf true turns inactive too. Parents
        // enter the list before their children, which sets the callback order.
        bool now = parentActive && obj.ActiveSelf;
        if (now != obj.ActiveInHierarchy)
        {
            obj.ActiveInHierarchy = now;
            changed.Add(obj);
        }
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
            CollectActiveChanges(children[i].SceneObject, now, changed);
    }

    internal void Reparent(Transform t, Transform? parent)
    {
        var obj = t.SceneObject;
        // Must come before LinkParent, which overwrites the Parent that tells whether the object
        // was a root.
        if (t.Parent is null) obj.Scene.RemoveRoot(obj);
        t.LinkParent(parent);
        if (parent is null)
        {
            obj.Scene.AddRoot(obj);
        }
        else if (parent.SceneObject.Scene != obj.Scene)
        {
            SetSceneOfTree(obj, parent.SceneObject.Scene);
        }
        // Last, so callbacks raised by the move already see the new parent and scene.
        RefreshActive(obj);
    }

    internal void SetSceneOfTree(SceneObject obj, Scene scene)
    {
        obj.Scene = scene;
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) SetSceneOfTree(children[i].SceneObject, scene);
    }

    // ----- construction: scene builds and templates wake their behaviours once everything exists -----

    internal void BeginConstruction() => _constructionDepth++;

    internal void EndConstruction()
    {
        // Constructions nest: only the call that brings the depth back to zero wakes the queue.
        if (--_constructionDepth > 0) return;
        // Behaviours added while waking belong to no batch and wake at once.
        var batch = _wakeQueue.ToArray();
        // Emptied before waking, so a construction begun inside an Awake collects a batch of its
        // own instead of waking this one again.
        _wakeQueue.Clear();
        foreach (var b in batch) Wake(b);
    }

    internal SceneObject InstantiateTemplate(ObjectTemplate template, Transform? parent)
    {
        if (parent is not null && parent.IsDead) parent = null; // as a new object's constructor does
        BeginConstruction();
        try
        {
            var root = template.Build(parent);
            if (root.Transform.Parent != parent && parent is not null) root.Transform.SetParent(parent, false);
            return root;
        }
        finally
        {
            // Runs even when Build throws; a depth left above zero would keep later behaviours in
            // the queue unwoken.
            EndConstruction();
        }
    }

    // ----- destruction -----

    internal void RequestDestroy(EngineObject obj, float delay)
    {
        if (delay > 0f)
        {
            // Due in game time: a delay of 2 asked at 10 falls due at 12, and later in real time
            // if the time scale is below one. DestroyPending stays false meanwhile, so an
            // immediate request can still overtake it.
            _delayedDestroys.Add((obj, Clock.GameTime + delay));
            return;
        }
        if (obj.DestroyPending) return;
        obj.DestroyPending = true;
        _destroyQueue.Add(obj);
    }

    private void QueueDueDestroys()
    {
        // Backwards, so RemoveAt shifts only entries already checked. Several destroys due in one
        // frame are therefore queued last first.
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, time) = _delayedDestroys[i];
            if (Clock.GameTime + 1e-9 < time) continue;
            _delayedDestroys.RemoveAt(i);
            RequestDestroy(target, 0f);
        }
    }

    private void ProcessDestroys()
    {
        // OnDestroy may ask for more destroys; they are carried out in the same pass.
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
    }

    internal void DestroyNow(EngineObject target)
    {
        // A queued component may have died already with its object, or a child with its parent's
        // tree.
        if (target.IsDead) return;
        switch (target)
        {
            case SceneObject obj:
                DestroyObject(obj);
                break;
            case Transform t:
                EngineLog.Error($"The transform of '{t.Name}' cannot be destroyed; destroy its object instead.");
                // The transform lives on, so its flag is lowered; otherwise RequestDestroy would
                // silently drop a later request instead of reporting it.
                t.DestroyPending = false;
                break;
            case Component c:
                DestroyComponent(c);
                break;
        }
    }

    private void DestroyObject(SceneObject obj)
    {
        var tree = new List<SceneObject>();
        CollectTree(obj, tree);
        // Marked first, so OnDisable code (trigger exits) can tell a dying object from a disabled one.
        foreach (var o in tree) o.DestroyPending = true;
        // The whole tree is disabled before any OnDestroy runs, so OnDisable code can still reach
        // the other objects in it alive.
        foreach (var o in tree)
        {
            foreach (var c in o.ComponentList.ToArray())
                if (c is Behaviour b && b.EnabledAndActive && !b.IsDead) Disable(b);
        }
        foreach (var o in tree)
        {
            foreach (var c in o.ComponentList.ToArray())
            {
                // A behaviour that never woke gets no OnDestroy, so the callback always pairs with
                // an earlier Awake.
                if (c is Behaviour b && b.Awoken && !b.IsDead) Call(b, static x => x.OnDestroy());
                c.MarkDead();
            }
            o.IsDead = true;
            o.ActiveInHierarchy = false;
        }
        // After the callbacks, so that routines they started die with the object too.
        foreach (var o in tree) Routines.StopAllOn(o);
        // Only the top of the tree is detached; the dead descendants keep their links to one
        // another.
        if (obj.Transform.Parent is null) obj.Scene.RemoveRoot(obj);
        else obj.Transform.UnlinkFromParent();
        _deadObjects = true;
        _deadBehaviours = true;
    }

    private void DestroyComponent(Component c)
    {
        if (c is Behaviour b)
        {
            // Same order as for a whole object: OnDisable, OnDestroy, routines stopped, then
            // marked dead.
            if (b.EnabledAndActive) Disable(b);
            if (b.Awoken) Call(b, static x => x.OnDestroy());
            Routines.StopAll(b);
            _deadBehaviours = true;
        }
        c.MarkDead();
        c.SceneObject.ComponentList.Remove(c);
    }

    private static void CollectTree(SceneObject obj, List<SceneObject> into)
    {
        into.Add(obj);
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) CollectTree(children[i].SceneObject, into);
    }

    // ----- lookups -----

    internal SceneObject? FindObject(Func<SceneObject, bool> match, bool includeInactive)
    {
        // Searches in creation order. The match must not create objects, as RegisterObject would
        // change this list during the loop.
        foreach (var o in _objects)
            if (!o.IsDead && (includeInactive || o.ActiveInHierarchy) && match(o)) return o;
        return null;
    }

    internal List<SceneObject> FindObjects(Func<SceneObject, bool> match, bool includeInactive)
    {
        var list = new List<SceneObject>();
        foreach (var o in _objects)
            if (!o.IsDead && (includeInactive || o.ActiveInHierarchy) && match(o)) list.Add(o);
        return list;
    }
}

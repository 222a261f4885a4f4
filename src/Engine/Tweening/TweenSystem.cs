namespace AnimalHospital.Engine;

/// <summary>
/// Owns the live tweens in creation order and advances each once per frame, after the routines and
/// before LateUpdate, so the newest tween's write to a property is the one that shows. Killed tweens stay
/// in the list, skipped, until the next pass reaches them; then their storage goes back to a pool for reuse.
/// A tween held by a sequence stays in the list too, but only its sequence plays it and answers for it.
/// </summary>
internal sealed class TweenSystem : WorldSystem
{
    // Slots emptied by the pass itself are null until it ends; everything else skips them.
    private readonly List<TweenCore?> _live = new(256);
    private readonly Dictionary<Type, Stack<TweenCore>> _pools = new();

    internal static TweenSystem Current => World.Require().GetSystem<TweenSystem>();

    internal T Rent<T>() where T : TweenCore, new() =>
        _pools.TryGetValue(typeof(T), out var pool) && pool.Count > 0 ? (T)pool.Pop() : new T();

    internal Tween Launch(TweenCore core, object? subject, float duration)
    {
        core.Launch(subject, duration);
        _live.Add(core);
        return new Tween(core);
    }

    public override void OnAnimate()
    {
        var clock = World.Clock;
        float scaled = clock.DeltaTime, real = clock.UnscaledDelta;
        // Tweens made by callbacks during the pass wait for the next frame.
        int count = _live.Count, kept = 0;
        for (int i = 0; i < count; i++)
        {
            var tween = _live[i]!;
            if (tween.IsLive) Step(tween, scaled, real);
            // The list closes up in the same pass, so the dead cost no second walk over every tween.
            if (!tween.IsLive)
            {
                _live[i] = null;
                Recycle(tween);
                continue;
            }
            if (kept != i)
            {
                _live[kept] = tween;
                _live[i] = null;
            }
            kept++;
        }
        for (int i = count; i < _live.Count; i++) _live[kept++] = _live[i];
        _live.RemoveRange(kept, _live.Count - kept);
    }

    private static void Step(TweenCore tween, float scaled, float real)
    {
        if (tween.Owner is not null) return;
        if (tween.HasDeadTarget)
        {
            tween.KillSilently();
            return;
        }
        if (tween.Paused) return;
        // A frame in which its clock stood still (time scale 0) is no update at all.
        float dt = tween.Unscaled ? real : scaled;
        if (dt > 0f) tween.Advance(dt);
    }

    internal int Kill(object key, bool complete)
    {
        int killed = 0, count = _live.Count;
        for (int i = 0; i < count; i++)
            if (_live[i] is { IsLive: true, Owner: null } tween) killed += tween.EndMatching(key, complete);
        return killed;
    }

    internal int KillAll(bool complete)
    {
        int killed = 0, count = _live.Count;
        for (int i = 0; i < count; i++)
        {
            if (_live[i] is not { IsLive: true, Owner: null } tween) continue;
            tween.End(complete);
            killed++;
        }
        return killed;
    }

    internal List<Tween> PauseAll()
    {
        var paused = new List<Tween>();
        int count = _live.Count;
        for (int i = 0; i < count; i++)
        {
            if (_live[i] is not { IsLive: true, Paused: false, Owner: null } tween) continue;
            paused.Add(new Tween(tween));
            tween.Pause();
        }
        return paused;
    }

    internal int PlayAll()
    {
        int played = 0;
        for (int i = 0; i < _live.Count; i++)
        {
            if (_live[i] is not { IsLive: true, Paused: true, Owner: null } tween) continue;
            tween.Play();
            played++;
        }
        return played;
    }

    internal List<Tween> Paused()
    {
        var paused = new List<Tween>();
        for (int i = 0; i < _live.Count; i++)
            if (_live[i] is { IsLive: true, Paused: true, Owner: null } tween) paused.Add(new Tween(tween));
        return paused;
    }

    private void Recycle(TweenCore tween)
    {
        tween.Recycle();
        if (!_pools.TryGetValue(tween.GetType(), out var pool))
            _pools[tween.GetType()] = pool = new Stack<TweenCore>();
        pool.Push(tween);
    }
}

/*
 * Holds particle systems in the order they were added, simulating the active ones in OnPresent and
 * dropping dead ones in OnEndOfFrame.
 */
namespace AnimalHospital.Engine;

/// <summary>Steps every live particle system once per frame, after LateUpdate and before drawing.</summary>
internal sealed class ParticleSimulator : WorldSystem
{
    private readonly List<ParticleSystem> _systems = new(32);
    private bool _dead;

    public void Add(ParticleSystem system) => _systems.Add(system);

    public override void OnPresent()
    {
        for (int i = 0; i < _systems.Count; i++)
        {
            var s = _systems[i];
            // Only flagged here, because removing it now would shift the indices this loop is
            // walking.
            if (s.IsDead) { _dead = true; continue; }
            if (s.IsActiveAndEnabled) s.Simulate();
        }
    }

    public override void OnEndOfFrame()
    {
        if (!_dead) return;
        _systems.RemoveAll(static s => s.IsDead);
        _dead = false;
    }
}

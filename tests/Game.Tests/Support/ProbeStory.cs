using AnimalHospital.Engine;
using Tarko;

namespace AnimalHospital.Game.Tests.Support;

/// <summary>A story controller that records the game time of each step; it starts its story only when asked.</summary>
internal sealed class ProbeStory : BasePlayAnimation
{
    public readonly List<float> Steps = new();
    public bool AutoStart = true;

    protected override void Start()
    {
        if (AutoStart) base.Start();
    }

    public override void Lumo() => Steps.Add(Time.GameTime);
}

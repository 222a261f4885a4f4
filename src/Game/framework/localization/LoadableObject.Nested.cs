using System.Collections;
using AnimalHospital.Engine;

namespace Tarko;

public abstract partial class LoadableObject
{
    /// <summary>A loadable made from a given routine; its progress only cycles, to show that work goes on.</summary>
    public sealed class LoadableEnumerator(IEnumerator? routine, string identifier) : LoadableObject(identifier)
    {
        public override float progress => (Time.GameTime * 0.3f) % 1f;

        protected override IEnumerator? GetInstruction() => routine;
    }

    /// <summary>Steps, yielding nothing, while the loadable is not done.</summary>
    public sealed class WaitUntilDone(ILoadable loadable) : IEnumerator
    {
        public object? Current => null;

        public bool MoveNext() => !loadable.isDone;

        public void Reset() { }
    }
}

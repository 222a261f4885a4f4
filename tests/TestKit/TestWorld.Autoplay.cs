using AnimalHospital.Autoplay;

namespace AnimalHospital.TestKit;

public sealed partial class TestWorld
{
    /// <summary>
    /// Plays the world as a child following the hints would, in <paramref name="mode"/>, stepping fixed frames
    /// of <see cref="FrameDelta"/>: until the scene <paramref name="until"/> is entered, until the current scene
    /// gives way to another (<see cref="Autoplayer.End"/>), or, with none, until the limit. Returns the trace.
    /// </summary>
    public PlayTrace PlayThrough(Mode mode, string? until = Autoplayer.End, float limitSeconds = 120f) =>
        Autoplayer.Play(World, mode, until, limitSeconds, FrameDelta);
}

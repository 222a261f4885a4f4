using AnimalHospital.Autoplay;

namespace AnimalHospital.TestKit;

/// <summary>The play-through driver over a test world, kept apart from the world so the engine's tests need no game.</summary>
public static class PlayThroughExtensions
{
    /// <summary>
    /// Plays the world as a child following the hints would, in <paramref name="mode"/>, stepping fixed frames
    /// of <see cref="TestWorld.FrameDelta"/>: until the scene <paramref name="until"/> is entered, until the current
    /// scene gives way to another (<see cref="Autoplayer.End"/>), or, with none, until the limit. Returns the trace.
    /// </summary>
    public static PlayTrace PlayThrough(this TestWorld w, Mode mode, string? until = Autoplayer.End, float limitSeconds = 120f) =>
        Autoplayer.Play(w.World, mode, until, limitSeconds, w.FrameDelta);

    /// <summary>As <see cref="PlayThrough"/>, as a passive child: at each step it first does nothing for
    /// <see cref="Autoplayer.PassiveSeconds"/>, then follows the hint; the trace's gaps say how long no hint showed.</summary>
    public static PlayTrace PlayPassively(this TestWorld w, Mode mode, string? until = Autoplayer.End, float limitSeconds = 120f) =>
        Autoplayer.Play(w.World, mode, until, limitSeconds, w.FrameDelta, passive: true);
}

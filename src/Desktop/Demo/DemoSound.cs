using AnimalHospital.Engine;
using AnimalHospital.Game;

namespace AnimalHospital.Desktop.Demo;

/// <summary>The demo's chime: a rising tone made in code, played from memory.</summary>
public static class DemoSound
{
    private const float Seconds = 0.35f;

    public static AudioClip Chime() =>
        new("chime", GeneratedSound.SampleCount(Seconds), GeneratedSound.Rate, 1, null, GeneratedSound.Chirp(Seconds, 660, 1320, 0.3));
}

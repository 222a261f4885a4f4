/*
 * Playback states an AudioSource moves through; Stopped is zero, so new sources begin stopped.
 */
namespace AnimalHospital.Engine;

public enum AudioPlayState
{
    Stopped,
    Playing,
    Paused,
}

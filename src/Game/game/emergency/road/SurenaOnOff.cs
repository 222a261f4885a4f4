using AnimalHospital.Engine;
using Tarko.Audio;

/// <summary>The siren button of the road drive: switches the siren off and on, and its icon with it.</summary>
public sealed class SurenaOnOff : Behaviour
{
    public CarController? car;
    public Image? img;
    /// <summary>Index 0: the siren is on; 1: it is off.</summary>
    public Sprite[] sprites = [];

    public void OnOff()
    {
        bool playing = AudioController.IsSoundPlaying(CarController.SirenSound, StreamGroup.FX);
        if (img is not null && sprites.Length > 1) img.Sprite = sprites[playing ? 1 : 0];
        if (car is not null) car.sirenaOff = playing;
        if (playing) AudioController.StopSound(CarController.SirenSound, StreamGroup.FX);
        else AudioController.PlaySound(CarController.SirenSound, StreamGroup.FX, CarController.SirenVolume, true);
    }
}

using AnimalHospital.Engine;

namespace Tarko.Audio;

/// <summary>The click of a button: the settings' click sound, heard while the game is paused too, and a 20 ms pulse.</summary>
public sealed class ButtonClickSound : Behaviour, IPointerClickHandler
{
    private const long PulseMilliseconds = 20;

    public static void Play()
    {
        AudioControllerBase.Play(TarkoSettings.settings.click_btn_sound).IgnorePause(true).Start();
        Vibration.Vibrate(PulseMilliseconds);
    }

    public void OnPointerClick(PointerEventData eventData) => Play();
}

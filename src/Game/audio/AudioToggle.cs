using AnimalHospital.Engine;

namespace Tarko.Audio;

/// <summary>
/// A settings toggle for sounds, vibration or one group. It is on when the thing is off. It reads the current
/// setting each time it is enabled and acts only on later changes. The deprecated music toggle is always
/// removed, and the vibration toggle everywhere but on Android.
/// </summary>
public sealed class AudioToggle : ToggleButton
{
    public enum Toggles
    {
        MusicDeprecated = 0,
        Sounds = 1,
        Vibro = 2,
        FX = 3,
        Music = 4,
        Voice = 5,
    }

    public Toggles ToggleType;
    public bool active;

    protected override void Awake()
    {
        if (ToggleType == Toggles.MusicDeprecated
            || (ToggleType == Toggles.Vibro && !Vibration.IsAllowPlatform(Application.Platform)))
        {
            SceneObject.SetActive(false);
            return;
        }
        base.Awake();
    }

    protected override void OnEnable() => SetValues();

    private void SetValues()
    {
        active = false;
        SetToggle(ToggleType switch
        {
            Toggles.Sounds => AudioControllerBase.GetVolume() == 0f,
            Toggles.Vibro => !Vibration.IsEnabled(),
            Toggles.FX => Group(AudioGroupSettings.FX).IsMuted(),
            Toggles.Music => Group(AudioGroupSettings.MUSIC).IsMuted(),
            Toggles.Voice => Group(AudioGroupSettings.VOICE).IsMuted(),
            _ => false,
        });
        active = true;
    }

    protected override void OnValueChanged(bool param)
    {
        if (!active) return;
        switch (ToggleType)
        {
            case Toggles.Sounds: AudioControllerBase.Mute(param, true); break;
            case Toggles.Vibro: Vibration.SetEnabled(!param, true); break;
            // The group toggles last for this run only.
            case Toggles.FX: Group(AudioGroupSettings.FX).Mute(param, false); break;
            case Toggles.Music: Group(AudioGroupSettings.MUSIC).Mute(param, false); break;
            case Toggles.Voice: Group(AudioGroupSettings.VOICE).Mute(param, false); break;
        }
    }

    private static AudioStreamContainer Group(int index) => AudioControllerBase.GetGroup(index);
}

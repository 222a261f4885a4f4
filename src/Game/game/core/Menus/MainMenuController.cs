using System.Collections;
using AnimalHospital.Engine;
using Tarko.Audio;

/// <summary>The main menu's music, and the narrator's greeting a moment after the menu opens.</summary>
public sealed class MainMenuController : Behaviour
{
    public const string GreetingLine = "bm_sg-1";
    private const float GreetingDelay = 2f;

    public string BackMusic = "Mel_1";

    protected override void Start()
    {
        AudioControllerBase.PlayMusic(BackMusic, 0.5f, true);
        StartRoutine(Greet());
    }

    // Game time, so a paused menu holds the greeting back.
    private static IEnumerator Greet()
    {
        yield return new WaitForSeconds(GreetingDelay);
        AudioController.PlaySound(GreetingLine, StreamGroup.VOICE, -1f, false);
    }
}

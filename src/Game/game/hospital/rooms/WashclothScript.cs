/*
 * Counts rubbing ticks for each hand and turns them into growing foam, within the washing flow of
 * WashTool. Rub adds ticks on a timer and RubOverHand adds one per call; both go through Pina,
 * which picks the hand from otherCollider. timeToHand is shared by both hands, while timeToHand1
 * and timeToHand2 belong to the left and the right one. On the RubOverHand path, Pina5Plus ends
 * the rubbing once both foams play.
 */
using AnimalHospital.Engine;

/// <summary>The washcloth: foam grows on each hand as it rubs; done when both hands foam.</summary>
public sealed class WashclothScript : WashTool
{
    public const string FoamSound = "bulbashki kogda mochalkoy moesh ruki";

    public ParticleSystem? bubbles;

    /// <summary>The foam on the left and the right hand.</summary>
    public ParticleSystem?[] pina = new ParticleSystem?[2];
    public float timeToHand1;
    public float timeToHand2;
    public ParticleSystem? particle;

    protected override float LeftFactor => -1.2f;

    protected override float NamedRub(bool left) => left ? -RubOffset : RubOffset;

    protected override float FinalStep => 2f;

    protected override bool SetsMovingAtOnce => false;

    protected override PlayAnimationInWashbasin.Objects Which => PlayAnimationInWashbasin.Objects.Washcloth;

    protected override bool HandFlag(HandClickScript hand) => hand.handIsWashcloth;

    protected override void SetHandFlag(HandClickScript hand) => hand.handIsWashcloth = true;

    protected override void Awake()
    {
        base.Awake();
        // Foam must start stopped, because IsPlaying later marks a hand as rubbed.
        Foam(0)?.Stop();
        Foam(1)?.Stop();
    }

    /// <summary>
    /// Clears just the shared count; the per-hand counts survive until ResetCounters, so a hand's
    /// foam resumes where it left off.
    /// </summary>
    protected override void OnTriggerLeft() => timeToHand = 0f;

    protected override void ResetCounters()
    {
        base.ResetCounters();
        timeToHand1 = timeToHand2 = 0f;
    }

    protected override void OnSwimBackStarted()
    {
        if (bubbles is { IsPlaying: true }) bubbles.Stop();
    }

    protected override void ArrivedBetweenHands()
    {
        if (timeToHand == 0f && countHandIsSoaped == CountHandsIsSoaped.One && TapMode) SpeakingController.Say("bm_sg-89", 0f);
    }

    protected override IEnumerator<object?> Rub()
    {
        while (timeToHand < Need)
        {
            timeToHand += 1f;
            yield return new WaitForSeconds(0.01f);
            Pina();
        }
        RubDone();
    }

    protected override void RubOverHand()
    {
        EngineLog.Log("onTriger");
        // Ticks go on until both hands reach Need, so the finish is tried on the first call after
        // that.
        if (timeToHand1 < Need || timeToHand2 < Need)
        {
            EngineLog.Log("Pina");
            timeToHand += 1f;
            Pina();
        }
        else
        {
            EngineLog.Log("Pina5Plus");
            Pina5Plus();
        }
    }

    /// <summary>Foam on the hand being rubbed, more of it the longer it is rubbed.</summary>
    public void Pina()
    {
        float c;
        if (IsLeft(otherCollider))
        {
            EngineLog.Log("Pina HandLeft");
            particle = Foam(0);
            c = ++timeToHand1;
        }
        else
        {
            EngineLog.Log("Pina HandRight");
            particle = Foam(1);
            c = ++timeToHand2;
        }
        if (particle is null) return;
        if (!particle.IsPlaying)
        {
            AudioController.PlaySound(FoamSound, StreamGroup.FX, 1f, false);
            particle.Play();
        }
        // A cap of 100 is final. With timeToHandNeed at 2, ticks up to 20 give 15 particles, up to
        // 40 give 30, up to 60 give 50, and tick 61 gives 100.
        if (particle.Main.MaxParticles < 100) particle.Main.MaxParticles = FoamFor(c, timeToHandNeed);
    }

    /// <summary>The foam's particle cap for a hand rubbed <paramref name="c"/> ticks, in units of <paramref name="n"/>.</summary>
    public static int FoamFor(float c, float n) => c <= 10f * n ? 15 : c <= 20f * n ? 30 : c <= 30f * n ? 50 : 100;

    public void Pina5Plus()
    {
        if (Foam(0) is not { IsPlaying: true } || Foam(1) is not { IsPlaying: true }) return;
        countHandIsSoaped = CountHandsIsSoaped.Two;
        EndMoveSoap();
    }

    /// <summary>
    /// Gives null for a slot outside the array or a particle system no longer alive, so callers
    /// need just a null check.
    /// </summary>
    private ParticleSystem? Foam(int i) => i < pina.Length && EngineObject.Alive(pina[i]) ? pina[i] : null;
}

/*
 * Turns each trigger contact into an effect chosen by the thing's tag. Obstacles, arrows and
 * puddles set the shared speed and tint the screen at once, then start a routine that clears the
 * tint and calls RestoreSpeed after a delay. A bonus changes the Timer and the star count instead,
 * and a pit is passed to HitPit, which begins the flat tyre. Things already used are switched off,
 * or lose their polygon collider, so that they do not trigger again.
 */
using System.Collections;
using AnimalHospital.Engine;
using Tarko.Audio;

/// <summary>What the car drives into, by the tag of the thing it touches.</summary>
public sealed partial class CarController
{
    public const string ObstacleTag = "Obstacle";
    public const string ArrowTag = "Arrow";
    public const string PaddleTag = "Paddle";
    public const string HoldbackTag = "Holdback";
    public const string BonusTag = "Bonus";

    public const string ObstacleSound = "stolknovenie mashinyi s prepyatstviem";
    public const string ArrowSound = "Uskorenije na strelke";
    public const string PuddleSound = "Luzha";
    public const string BrakesSound = "Tormoza";
    public const string PitSound = "Popadanije v Jamu";
    public const string FlatSound = "Spustilo koleso";
    public const string BonusSound = "Bonusnije vremia";

    public const float ObstacleSpeed = 0.05f;
    public const float ArrowSpeed = 0.37f;
    public const float PuddleSpeed = 0.06f;
    public const float BonusSeconds = 5f;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var thing = other.SceneObject;
        switch (thing.Tag)
        {
            case ObstacleTag: HitObstacle(thing); break;
            case ArrowTag: HitArrow(thing); break;
            case PaddleTag: HitPuddle(thing); break;
            case HoldbackTag: HitPit(thing); break;
            case BonusTag: TakeBonus(thing); break;
            default: return;
        }
    }

    private void HitObstacle(SceneObject thing)
    {
        EngineLog.Log(ObstacleTag);
        Fx(ObstacleSound);
        Flash(new Color(1f, 0f, 0f, 0.5f));
        // Knocks the car back by 1 unit over 0.2 s.
        Transform.MoveX(Transform.Position.X - 1f, 0.2f);
        PlayAt(explosion, thing);
        // Only queued here: OnAnimationEnd plays Collision when the current Riding clip ends, and
        // its rule then queues Riding again.
        NextAnimation = NamesAnimations.Collision;
        thing.SetActive(false);
        speed = ObstacleSpeed;
        animCar?.SetBool("isAccident", true);
        StartRoutine(AfterObstacle());
    }

    private IEnumerator AfterObstacle()
    {
        // The slow speed, the red tint and the isAccident flag all last these 0.9 s.
        yield return new WaitForSeconds(0.9f);
        animCar?.SetBool("isAccident", false);
        FlashAlpha(0f);
        RestoreSpeed();
    }

    private void HitArrow(SceneObject thing)
    {
        EngineLog.Log(ArrowTag);
        Fx(ArrowSound);
        Flash(new Color(1f, 1f, 0f, 0.5f));
        // Only the collider goes, so the arrow stays in view on the road but its polygon cannot be
        // touched twice.
        DisablePolygon(thing);
        speed = ArrowSpeed;
        StartRoutine(AfterSpeedChange(null));
    }

    private void HitPuddle(SceneObject thing)
    {
        EngineLog.Log(PaddleTag);
        Fx(PuddleSound);
        Fx(BrakesSound);
        Flash(new Color(0f, 1f, 1f, 0.5f));
        PlayAt(paddle, thing);
        DisablePolygon(thing);
        speed = PuddleSpeed;
        // This colour has alpha 0, so the tint still vanishes after 0.5 s; unlike FlashAlpha, it
        // also replaces the blue-green with yellow.
        StartRoutine(AfterSpeedChange(new Color(1f, 1f, 0f, 0f)));
    }

    /// <summary>The flash fades after 0.5 s (to <paramref name="flashTo"/> when given), the speed comes back 1.5 s later.</summary>
    private IEnumerator AfterSpeedChange(Color? flashTo)
    {
        yield return new WaitForSeconds(0.5f);
        if (flashTo is { } c) Flash(c);
        else FlashAlpha(0f);
        // Counted from the end of the first wait, so the changed speed lasts 2 s in all.
        yield return new WaitForSeconds(1.5f);
        RestoreSpeed();
    }

    private void TakeBonus(SceneObject thing)
    {
        EngineLog.Log(BonusTag);
        Fx(BonusSound);
        // A star is a joy: it sparkles over the car, with no colour over the screen.
        PlayAt(sparkle, SceneObject);
        Timer.timer += BonusSeconds;
        // Both quotients must be taken after the bonus is added: with 15 left, the timer becomes
        // 20 and each of them 0.05.
        Timer.i = 1f / Timer.timer;
        Timer.rate = 1f / Timer.timer;
        if (bonusTime is not null)
        {
            bonusTime.Position = thing.Transform.Position;
            bonusTime.ScaleTo(1f, 0.5f);
        }
        // The routine belongs to the car, so it goes on after the star is made inactive below.
        StartRoutine(AfterBonus());
        CounterStar.counterStar++;
        thing.SetActive(false);
    }

    private IEnumerator AfterBonus()
    {
        // Waits out the 0.5 s growth started in TakeBonus, so the shrinking does not cut into it.
        yield return new WaitForSeconds(0.5f);
        bonusTime?.ScaleTo(0f, 0.5f);
    }

    private static void Fx(string sound) => AudioController.PlaySound(sound, StreamGroup.FX, 1f, false);

    private void Flash(Color color)
    {
        if (panelBurn is not null) panelBurn.Color = color;
        if (glow is not null) glow.Color = color;
    }

    /// <summary>
    /// Changes the alpha alone, keeping whatever colour the last Flash set.
    /// </summary>
    private void FlashAlpha(float alpha)
    {
        if (panelBurn is not null) panelBurn.Color = panelBurn.Color with { A = alpha };
        if (glow is not null) glow.Color = glow.Color with { A = alpha };
    }

    private static void PlayAt(ParticleSystem? effect, SceneObject thing)
    {
        if (effect is null) return;
        effect.Transform.Position = thing.Transform.Position;
        effect.Play();
    }

    private static void DisablePolygon(SceneObject thing)
    {
        // A thing with another kind of collider is left as it is.
        if (thing.GetComponent<PolygonCollider2D>() is { } polygon) polygon.Enabled = false;
    }
}

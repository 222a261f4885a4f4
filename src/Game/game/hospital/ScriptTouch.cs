using System.Numerics;
using AnimalHospital.Engine;
using Tarko.Audio;

/// <summary>
/// The antiseptic spray. Sprayed onto a stain (tap mode: it flies there and sprays for 3 s; drag mode: held
/// over the stain, which builds up at <see cref="speedAlpha"/> a second), the stain fills to opaque and then
/// fades away while the spray swims back, its tray item completes and the story steps on 1 s later.
/// </summary>
public class ScriptTouch : BaseTouchScript
{
    public const string SpraySound = "antubakterialne_sredstvo";
    public const float SprayTime = 3f;
    public const float FadeTime = 3f;
    public const float BarOffset = 2f;
    public const float StoryDelay = 1f;

    /// <summary>Not read.</summary>
    public bool isActivated;
    public ProgressBar? bar;
    /// <summary>Opacity per second the stain gains while sprayed in drag mode.</summary>
    public float speedAlpha = 0.2f;
    public ParticleSystem? particle;

    private SpriteRenderer? _stain;
    private readonly Action _fillStarted;
    private readonly Action _fillEnded;

    public ScriptTouch()
    {
        _fillStarted = () =>
        {
            PlaceBar();
            if (_stain is not null) _stain.ColorTo(new Color(0f, 0f, 0f, 1f), SprayTime);
        };
        _fillEnded = () =>
        {
            FadeStain();
            Finished();
        };
    }

    protected override void Start()
    {
        particle?.Stop();
        if (bar is not null) bar.FillAmount = 0f;
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (complete) return;
        if (otherCollider is null)
        {
            if (!other.CompareTag(confessionTag)) return;
            otherCollider = other;
            positionEnd = other.Transform;
        }
        else if (!other.CompareTag(otherCollider.Tag))
        {
            return;
        }
        onTrigger = true;
        ContactSound.Start(SpraySound);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!onTrigger) return;
        onTrigger = false;
        positionEnd = null;
        ContactSound.Stop(SpraySound);
    }

    public override void OnTouchDown(Gesture gesture)
    {
        if (gesture.PickedObject != SceneObject || complete || settings is null || !settings.IsActivated) return;
        PlayGiveSpund();
        Lift();
        if (TapMode)
        {
            if (positionEnd is null && playAnimation?.organScript?.Blot is { } blotSpot) positionEnd = blotSpot;
            if (positionEnd is not null) FlyToTarget();
        }
        PickUp(gesture);
    }

    public override void OnTouchMove(Gesture gesture)
    {
        if (!FollowWhileHeld(gesture)) return;
        IsOverShadow();
    }

    /// <summary>Over a stain, sprays: the stain builds up and the bar shows it; off it, the spraying stops.</summary>
    public override void IsOverShadow()
    {
        if (complete) return;
        if (!onTrigger || StainOf(otherCollider) is not { } stain)
        {
            if (particle is not null && particle.IsPlaying) StopSpraying();
            return;
        }
        if (particle is not null && !particle.IsPlaying) particle.Play();
        PlaceBar();
        var c = stain.Color;
        if (bar is not null) bar.FillAmount = c.A;
        stain.Color = c with { A = Math.Min(1f, c.A + Time.DeltaTime * speedAlpha) };
        if (stain.Color.A < 1f) return;
        _stain = stain;
        FadeStain();
        Finished();
    }

    public override void OnTouchUp(Gesture gesture)
    {
        if (TapMode) return;
        if (particle is not null && particle.IsPlaying) StopSpraying();
        if (!IsHeldRelease(gesture)) return;
        SwimBackOnTable(SwimBackTime);
        focus = false;
        // Let go before the stain is done: the child is shown the way once more.
        if (!complete) HintAgainOnTray(settings);
    }

    /// <summary>Tap mode, at the stain: sprays it for 3 s (only when not spraying already).</summary>
    public override void Checked()
    {
        if (complete || (particle is not null && particle.IsPlaying)) return;
        _stain = StainOf(otherCollider) ?? (positionEnd is null ? null : positionEnd.GetComponent<SpriteRenderer>());
        if (_stain is null) EngineLog.Warning(SceneObject.Name + ": the spray reached no stain; it sprays where it is.");
        particle?.Play();
        if (bar is null)
        {
            Tween.DelayedCall(SprayTime, _fillEnded).SetTarget(this).OnStart(_fillStarted);
            return;
        }
        bar.FillTo(1f, SprayTime).OnStart(_fillStarted).OnComplete(_fillEnded);
    }

    /// <summary>The stain is done: the spray stops and swims back, its item completes and the story steps on 1 s later; once only.</summary>
    public void Finished()
    {
        if (complete) return;
        complete = true;
        onTrigger = false;
        focus = false;
        StopSpraying();
        ContactSound.Stop(SpraySound);
        SwimBackOnTable(SwimBackTime);
        settings?.Complete(true);
        playAnimation?.PlayStory(StoryDelay);
    }

    private void FadeStain()
    {
        var stain = _stain;
        if (stain is null) return;
        stain.ColorTo(new Color(0f, 0f, 0f, 0f), FadeTime).OnComplete(() =>
        {
            stain.SceneObject.SetActive(false);
            if (confessionTag.Length != 0) otherCollider = null;
        });
    }

    private void StopSpraying()
    {
        particle?.Stop();
        if (bar is not null) bar.FillAmount = 0f;
    }

    private void PlaceBar()
    {
        if (bar is null) return;
        var p = Transform.Position;
        bar.Transform.Position = new Vector3(p.X - BarOffset, p.Y, 0f);
    }

    private static SpriteRenderer? StainOf(Collider2D? collider) => collider?.GetComponent<SpriteRenderer>();
}

using System.Numerics;
using AnimalHospital.Engine;

/// <summary>
/// The power screwdriver: it drives the bolts in one hole at a time. In drag mode it is held on a hole,
/// whose marker fades at <see cref="speedAlpha"/> a second while the bolt turns; in tap mode it flies to
/// its target hole and screws for 3 s. After a hole it goes back to the table and aims at the next hole
/// still to screw (a partly screwed hole counts, and goes on from where it stopped); after the last it
/// completes and the story steps on a second later. It screws only the hole it is on.
/// </summary>
public class ScriptShyrik : BaseTouchScript
{
    public const string ScrewSound = "zvuk_shurupo";
    public const float ScrewTime = 3f;
    public const float BarOffset = 2f;
    public const float StoryDelay = 1f;

    public ProgressBar? bar;
    /// <summary>Opacity per second the hole marker loses while screwed in drag mode.</summary>
    public float speedAlpha = 0.5f;
    /// <summary>The hole markers, in screwing order.</summary>
    public SpriteRenderer[] pointList = [];

    private SpriteRenderer? _marker;
    private bool _screwing;
    private readonly Action _screwStarted;
    private readonly Action _screwEnded;

    public ScriptShyrik()
    {
        _screwStarted = () =>
        {
            PlaceBar();
            _marker?.ColorTo(new Color(0f, 0f, 0f, 0f), ScrewTime);
        };
        _screwEnded = () =>
        {
            _screwing = false;
            HoleDone(_marker);
        };
    }

    protected override void Start()
    {
        if (bar is not null) bar.FillAmount = 0f;
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (complete || TapMode) return;
        base.OnTriggerStay2D(other);
        if (!onTrigger) return;
        ContactSound.Start(ScrewSound);
    }

    /// <summary>Leaving the hole forgets it, so the next hole touched is the one screwed.</summary>
    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!onTrigger) return;
        onTrigger = false;
        otherCollider = null;
        ContactSound.Stop(ScrewSound);
    }

    public override void OnTouchDown(Gesture gesture)
    {
        if (gesture.PickedObject != SceneObject || complete || _screwing || settings is null || !settings.IsActivated) return;
        Lift();
        if (TapMode && positionEnd is not null) FlyToTarget();
        PickUp(gesture);
    }

    /// <summary>Held on a hole: the bolt turns, the marker fades and the bar shows how far; a faded hole is done.</summary>
    public override void IsOverShadow()
    {
        if (complete) return;
        if (!onTrigger || otherCollider is null || otherCollider.GetComponent<SpriteRenderer>() is not { } marker)
        {
            if (bar is not null) bar.FillAmount = 0f;
            return;
        }
        otherCollider.GetComponent<PointBoltScript>()?.RotateBolt();
        var c = marker.Color;
        marker.Color = c with { A = c.A - Time.DeltaTime * speedAlpha };
        PlaceBar();
        if (bar is not null) bar.FillAmount = 1f - marker.Color.A;
        if (marker.Color.A <= 0f) HoleDone(marker);
    }

    public override void OnTouchUp(Gesture gesture)
    {
        if (TapMode) return;
        if (bar is not null) bar.FillAmount = 0f;
        if (!IsHeldRelease(gesture)) return;
        SwimBackOnTable(SwimBackTime);
        focus = false;
        // Let go before the hole is done: the child is shown the way once more.
        if (!complete) HintAgainOnTray(settings);
    }

    /// <summary>Tap mode, at the hole: screws it for 3 s, fading the marker from where it stands.</summary>
    public override void Checked()
    {
        if (complete || _screwing) return;
        _marker = positionEnd?.GetComponent<SpriteRenderer>();
        if (_marker is null)
        {
            EngineLog.Warning(SceneObject.Name + ": the screwdriver reached no hole; it goes back.");
            SwimBackOnTable(SwimBackTime);
            return;
        }
        _screwing = true;
        if (bar is null)
        {
            Tween.DelayedCall(ScrewTime, _screwEnded).SetTarget(this).OnStart(_screwStarted);
            return;
        }
        bar.FillAmount = 1f - _marker.Color.A;
        bar.FillTo(1f, ScrewTime).OnStart(_screwStarted).OnComplete(_screwEnded);
    }

    /// <summary>A hole is done: back to the table aimed at the next hole still to screw, or, after the last, complete.</summary>
    public void Finished()
    {
        if (complete) return;
        EngineLog.Log("Finished");
        onTrigger = false;
        focus = false;
        ContactSound.Stop(ScrewSound);
        if (bar is not null) bar.FillAmount = 0f;
        var next = NextHole();
        if (next is not null)
        {
            SetEnabled(touchCollider, true);
            positionEnd = next.Transform;
            SwimBackOnTable(SwimBackTime);
            if (settings is not null) settings._end = next.Transform;
            if (!TapMode) HintAgainOnTray(settings);
            return;
        }
        EngineLog.Log("Finished1");
        complete = true;
        SwimBackOnTable(SwimBackTime);
        settings?.Complete(true);
        playAnimation?.PlayStory(StoryDelay);
    }

    public override void SwimBackOnTable(float time)
    {
        EngineLog.Log("SwimBackOnTable");
        base.SwimBackOnTable(time);
    }

    private void HoleDone(SpriteRenderer? marker)
    {
        marker?.SceneObject.SetActive(false);
        if (confessionTag.Length != 0) otherCollider = null;
        Finished();
    }

    /// <summary>The first hole in screwing order that is still there (its marker not yet faded out).</summary>
    private SpriteRenderer? NextHole()
    {
        foreach (var marker in pointList)
            if (marker.SceneObject.ActiveSelf && marker.Color.A > 0f) return marker;
        return null;
    }

    private void PlaceBar()
    {
        if (bar is null) return;
        var p = Transform.Position;
        bar.Transform.Position = new Vector3(p.X - BarOffset, p.Y, 0f);
    }
}

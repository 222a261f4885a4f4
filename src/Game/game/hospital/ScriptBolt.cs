using AnimalHospital.Engine;

/// <summary>A bolt put into an empty bolt hole; it shows its seated picture from the start of the move.</summary>
public class ScriptBolt : FixingPart
{
    public SpriteRenderer? sRender;
    /// <summary>The picture shown once it sits in a hole.</summary>
    public Sprite? spr;

    protected override bool Accepts(Collider2D place) => HoleOf(place.Transform) is not { bolt: not null };

    protected override void PlacingStarted()
    {
        if (sRender is not null && spr is not null) sRender.Sprite = spr;
        var hole = HoleOf(positionEnd!);
        EngineLog.Log("otherCollider = " + (otherCollider is null ? "null" : otherCollider.SceneObject.Name));
        EngineLog.Log("bolt = " + (hole?.bolt is null ? "null" : hole.bolt.SceneObject.Name));
        // Claimed at once, so no other bolt takes the hole while this one is on its way.
        if (hole is not null) hole.bolt = this;
    }

    protected override void Placed()
    {
        Settle();
        Sorting(false);
        if (settings is not null) settings.IsActivated = false;
        SetEnabled(touchCollider, false);
    }

    private static PointBoltScript? HoleOf(Transform place) => place.GetComponent<PointBoltScript>();
}

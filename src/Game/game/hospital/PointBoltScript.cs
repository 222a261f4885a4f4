using AnimalHospital.Engine;

/// <summary>A bolt hole: its object carries the hole marker and a trigger; <see cref="bolt"/> is the bolt put in it.</summary>
public class PointBoltScript : Behaviour
{
    public const float TurnSpeed = -90f;

    public ScriptBolt? bolt;

    /// <summary>Turns the bolt in the hole, if any, about z at 90 degrees a second (clockwise).</summary>
    public void RotateBolt()
    {
        if (bolt is null) return;
        var t = bolt.Transform;
        var e = t.EulerAngles;
        t.EulerAngles = e with { Z = e.Z + Time.DeltaTime * TurnSpeed };
    }
}

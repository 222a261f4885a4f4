using AnimalHospital.Engine;

/// <summary>An electrode's lamp: green once the electrode is on the patient, red otherwise; the monitor follows all the lamps.</summary>
public class LampScript : Behaviour
{
    public SkeletonAnimation? monitor;
    public Sprite? spriteRedLamp;
    public Sprite? spriteGreenLamp;
    public LampsScript? lamps;
    public bool isCheck;

    private SpriteRenderer? _renderer;

    protected override void Awake() => _renderer = GetComponent<SpriteRenderer>();

    public void CheckLamp(bool value)
    {
        isCheck = value;
        if (_renderer is not null) _renderer.Sprite = value ? spriteGreenLamp : spriteRedLamp;
        if (lamps is null) return;
        if (lamps.AllGreen()) MonitorRhythm.Normal(monitor);
        else MonitorRhythm.Alarm(monitor);
    }
}

/// <summary>Every electrode lamp of the monitor.</summary>
public class LampsScript : Behaviour
{
    public List<LampScript> lamps = new();

    public bool AllGreen()
    {
        for (int i = 0; i < lamps.Count; i++)
            if (!lamps[i].isCheck) return false;
        return true;
    }
}

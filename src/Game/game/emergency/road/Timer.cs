using System.Collections;
using AnimalHospital.Engine;

/// <summary>
/// The drive's clock and its dial, and the distance bar. The clock counts game time down from
/// <see cref="StartSeconds"/> and stands while the tyre is flat and pumped; it stops for good at the finish.
/// </summary>
public sealed class Timer : Behaviour
{
    public const float StartSeconds = 60f;

    /// <summary>Seconds left.</summary>
    public static float timer;
    /// <summary>Dial turns per second: one turn over the seconds left when the dial last restarted.</summary>
    public static float rate;
    /// <summary>The dial's fill, 0 to 1.</summary>
    public static float i;

    public Image? fillinTimer;
    public RectTransform? arrow;
    public Image? fillingPanel;

    static Timer()
    {
        StaticReset.Register(static () => (timer, rate, i) = (0f, 0f, 0f));
    }

    protected override void Start()
    {
        timer = StartSeconds;
        rate = 1f / timer;
        i = 0f;
        StartRoutine(Dial());
    }

    protected override void Update()
    {
        if (RoadCreator.isWin) return;
        if (!CarController.isCrash) timer -= Time.DeltaTime;
        if (fillingPanel is not null) fillingPanel.FillAmount = CarController.curDistance;
    }

    private IEnumerator Dial()
    {
        while (i < 1f)
        {
            if (!CarController.isCrash)
            {
                i += Time.DeltaTime * rate;
                if (fillinTimer is not null) fillinTimer.FillAmount = i;
                if (arrow is not null) arrow.LocalRotation = MathUtil.Euler(0f, 0f, i * -360f);
            }
            yield return null;
        }
    }
}

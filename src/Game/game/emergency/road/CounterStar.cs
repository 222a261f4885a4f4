using AnimalHospital.Engine;

/// <summary>The number of bonus stars collected, kept for the whole process (only a restart clears it).</summary>
public sealed class CounterStar : Behaviour
{
    public static int counterStar;

    public Text? txtCounterStar;
    private int _shown = -1;

    static CounterStar()
    {
        StaticReset.Register(static () => counterStar = 0);
    }

    protected override void Update()
    {
        // The text changes only with the count, so a frame without a star makes no new string.
        if (txtCounterStar is null || _shown == counterStar) return;
        _shown = counterStar;
        txtCounterStar.Value = counterStar.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}

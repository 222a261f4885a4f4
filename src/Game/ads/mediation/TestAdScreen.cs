using AnimalHospital.Engine;

namespace AdMediation;

/// <summary>
/// A full-screen test ad: a card with a countdown and a close button. An interstitial closes by its button
/// or when its countdown ends; a rewarded ad earns its reward when the countdown ends and then closes, and
/// closed early by its button it earns nothing. The countdown runs in real time, so a paused game does not
/// hold it.
/// </summary>
public sealed class TestAdScreen : Behaviour
{
    private static readonly string[] Seconds = MakeSeconds(100);

    public Text? countdown;
    public Text? title;
    public Button? close;
    public Button? card;

    private float left;
    private int shown = -1;
    private bool finished;

    public bool IsRewarded { get; private set; }

    public float SecondsLeft => left;

    /// <summary>Called once, with whether the countdown ran out (a rewarded ad's reward).</summary>
    public event Action<bool>? Finished;

    public event Action? Clicked;

    internal static TestAdScreen? Open(bool rewarded, float seconds)
    {
        var obj = TestAdsCanvas.Instantiate(TestAdsCanvas.FullscreenTemplate);
        var screen = obj?.GetComponent<TestAdScreen>();
        if (screen is null)
        {
            if (obj is not null) Destroy(obj);
            return null;
        }
        obj!.Transform.SetAsLastSibling();
        screen.Begin(rewarded, seconds);
        return screen;
    }

    private void Begin(bool rewarded, float seconds)
    {
        IsRewarded = rewarded;
        left = MathF.Max(0f, seconds);
        if (title is not null) title.Value = rewarded ? "Rewarded test advertisement" : "Interstitial test advertisement";
        close?.OnClick.AddListener(CloseByButton);
        card?.OnClick.AddListener(() => Clicked?.Invoke());
        ShowCountdown();
    }

    protected override void Update()
    {
        if (finished) return;
        left -= Time.UnscaledDeltaTime;
        if (left <= 0f)
        {
            left = 0f;
            Finish(true);
            return;
        }
        ShowCountdown();
    }

    private void CloseByButton() => Finish(IsRewarded ? false : true);

    private void Finish(bool countdownEnded)
    {
        if (finished) return;
        finished = true;
        Destroy(SceneObject);
        Finished?.Invoke(countdownEnded);
    }

    private void ShowCountdown()
    {
        if (countdown is null) return;
        int whole = (int)MathF.Ceiling(left);
        if (whole == shown) return;
        shown = whole;
        countdown.Value = whole < Seconds.Length ? Seconds[whole] : whole.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static string[] MakeSeconds(int count)
    {
        var texts = new string[count];
        for (int i = 0; i < count; i++) texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return texts;
    }
}

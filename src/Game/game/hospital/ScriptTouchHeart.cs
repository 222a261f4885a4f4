using AnimalHospital.Engine;

/// <summary>
/// The stopped heart of the massage. Each tap plays one beat; each beat that has ended fills the bar by a
/// sixth, and between beats the bar drains slowly. When the bar is full the heart beats by itself, the
/// operation is marked finished and the story steps on, once.
/// </summary>
public class ScriptTouchHeart : BaseTouchScript
{
    public const float BeatShare = 1f / 6f;
    public const float FillTime = 0.3f;
    public const float DrainSecondsPerFill = 80f;
    public const float HintDelay = 0.5f;
    /// <summary>Six quick beats fill the bar even though it drained a little between them.</summary>
    public const float FullTolerance = 0.02f;

    public enum NamesAnimations
    {
        None = 0,
        Stop = 1,
        Beat = 2,
    }

    public SkeletonAnimation? heart;
    public int NextAnimation;
    public string CurrentAnimation = string.Empty;
    /// <summary>The progress bar; its parent object holds it.</summary>
    public ProgressBar? povzunok;

    private readonly Action<TrackEntry> _started;
    private readonly Action<TrackEntry> _completed;
    private readonly Action<TrackEntry> _ended;
    private readonly Action _filled;
    private Tween _fill;
    private Tween _hint;
    private bool _subscribed;
    private bool _finished;

    public ScriptTouchHeart()
    {
        _started = OnBeatStart;
        _completed = OnBeatComplete;
        _ended = OnBeatEnd;
        _filled = () =>
        {
            if (!VisiblePovzunok()) Finish();
        };
    }

    protected override void Start()
    {
        SetAnimation(NamesAnimations.Stop.ToString(), true);
        if (heart is null) return;
        heart.AnimationState.Start += _started;
        heart.AnimationState.Complete += _completed;
        heart.AnimationState.End += _ended;
        _subscribed = true;
    }

    public void SetAnimation(string name, bool loop)
    {
        CurrentAnimation = name;
        if (loop && Enum.TryParse<NamesAnimations>(name, out var value)) NextAnimation = (int)value;
        heart?.AnimationState.SetAnimation(0, name, loop);
    }

    public override void OnTouchUp(Gesture gesture) { }

    public override void OnTouchDown(Gesture gesture)
    {
        if (gesture.PickedObject != SceneObject || _finished) return;
        DropHint();
        SetAnimation(NamesAnimations.Beat.ToString(), false);
    }

    public override void IsOverShadow() { }

    /// <summary>False (and the bar hidden) once the bar is full; otherwise the bar starts draining and the answer is true.</summary>
    public bool VisiblePovzunok()
    {
        if (povzunok is null) return false;
        float amount = povzunok.FillAmount;
        if (amount >= 1f - FullTolerance)
        {
            povzunok.Transform.Parent?.SceneObject.SetActive(false);
            return false;
        }
        _fill = povzunok.FillTo(0f, amount * DrainSecondsPerFill).SetEase(Ease.Linear).SetTarget(this);
        return true;
    }

    private void OnBeatStart(TrackEntry entry)
    {
        if (entry.Animation.Name == nameof(NamesAnimations.Beat)) SetEnabled(touchCollider, false);
    }

    private void OnBeatComplete(TrackEntry entry)
    {
        if (entry.Animation.Name != nameof(NamesAnimations.Beat) || _finished) return;
        SetEnabled(touchCollider, true);
        ShowHint();
    }

    private void OnBeatEnd(TrackEntry entry)
    {
        if (entry.Animation.Name != nameof(NamesAnimations.Beat) || _finished || povzunok is null) return;
        _fill.Kill();
        float to = Math.Min(1f, povzunok.FillAmount + BeatShare);
        _fill = povzunok.FillTo(to, FillTime).OnComplete(_filled).SetTarget(this);
    }

    // The heart beats by itself now; the handlers go first so the looped beat replacing the last one changes nothing.
    private void Finish()
    {
        if (_finished) return;
        _finished = true;
        DropHint();
        Unsubscribe();
        SetAnimation(NamesAnimations.Beat.ToString(), true);
        SetEnabled(touchCollider, false);
        DataManager.SetTheEnd(true);
        playAnimation?.PlayStory(0f);
    }

    private void Unsubscribe()
    {
        if (!_subscribed || heart is null) return;
        _subscribed = false;
        heart.AnimationState.Start -= _started;
        heart.AnimationState.Complete -= _completed;
        heart.AnimationState.End -= _ended;
    }

    /// <summary>
    /// A finger tapping the heart shows the child what to do next; the heart is tapped in both modes. It comes back only
    /// while the heart waits for the massage, not for whatever lies there once it beats by itself.
    /// </summary>
    public void ShowHint()
    {
        if (_finished || touchCollider is null || !touchCollider.Enabled) return;
        _hint = SpeakingController.TapHint(Transform.Position, HintDelay, _waiting ??= Waiting);
    }

    private Func<bool>? _waiting;

    private bool Waiting() => IsAlive && SceneObject.ActiveInHierarchy && !_finished;

    // A child who tapped before the finger showed needs it no more; only the heart's own hint is dropped.
    private void DropHint()
    {
        if (_hint.IsActive) _hint.Kill();
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        base.OnDestroy();
    }
}

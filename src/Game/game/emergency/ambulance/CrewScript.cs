using AnimalHospital.Engine;

/// <summary>One rename of a crew clip: <see cref="Name"/> is played as the clip <see cref="Animation"/>.</summary>
public sealed class Aniamtions<T> where T : struct, Enum
{
    public T Name;
    public string Animation = string.Empty;
}

/// <summary>
/// The driver of a paramedic's skeleton: plays the clips the stage machine asks for and turns taps on the
/// character into its work. Life cycle: enabled, it listens for touches on itself; at its first frame it
/// idles and listens to its skeleton's clip starts and ends; disabled, it stops listening to touches.
/// The pending return to idle is one per class (every panda shares one, every racoon another).
/// </summary>
public abstract class CrewScript<T> : Behaviour where T : struct, Enum
{
    public InAmbulance? inAmbulance;

    /// <summary>The last looped clip set.</summary>
    public T NextAnimation;

    /// <summary>The member name of the clip last set.</summary>
    public string CurrentAnimation = string.Empty;

    /// <summary>The clip name last looked up.</summary>
    public string animation = string.Empty;

    /// <summary>Renames for this character; empty when the clips carry the member names.</summary>
    public List<Aniamtions<T>> list = new();

    /// <summary>The pending return to idle of the class.</summary>
    protected static Tween tween;

    private readonly Action<Gesture> _down;
    private readonly ClipEvents _clips;
    private readonly Action _backToIdle;
    private readonly string _idleName;

    static CrewScript()
    {
        StaticReset.Register(static () => tween = default);
    }

    protected CrewScript()
    {
        _down = OnTouchDown;
        _clips = new ClipEvents(OnStartAnimation, OnCompleteAnimation);
        _backToIdle = () => SetAnimation(IdleMember, -1f, true);
        _idleName = IdleMember.ToString();
        ListenToGestures(started: _down);
    }

    /// <summary>The character's skeleton.</summary>
    protected abstract SkeletonAnimation? Character { get; }

    /// <summary>The clip it rests in.</summary>
    protected abstract T IdleMember { get; }

    /// <summary>
    /// A paramedic's tap, as its <see cref="OnTouchDown"/> runs it: idle, the stage machine's next step; in a clip with
    /// work of its own (<see cref="WorkIn"/>), that work; in any other clip only a line saying so.
    /// </summary>
    protected void TapAsCrew(Gesture gesture)
    {
        if (!TappedOnMe(gesture)) return;
        if (CurrentAnimation == _idleName) NextStep();
        else if (!WorkIn(CurrentAnimation)) printf("a", "nothing to do in " + CurrentAnimation, nameof(OnTouchDown));
    }

    /// <summary>The work a tap starts in the clip <paramref name="clip"/> (a member name); false when there is none.</summary>
    protected virtual bool WorkIn(string clip) => false;

    /// <summary>Runs at the first frame: idles and listens to the clips, or says that the skeleton is missing.</summary>
    protected override void Start()
    {
        if (Character is not { } character)
        {
            printf("a", "the skeleton is missing");
            return;
        }
        SetAnimation(IdleMember, -1f, true);
        _clips.Attach(character.AnimationState);
    }

    protected override void OnDestroy() => _clips.Detach();

    /// <summary>A touch that starts on this character; others are ignored.</summary>
    public virtual void OnTouchDown(Gesture gesture) { }

    /// <summary>True for a touch that starts on this character, after the tap's line, sound and the end of the spoken hint.</summary>
    protected bool TappedOnMe(Gesture gesture)
    {
        if (gesture.PickedObject != SceneObject) return false;
        printf("a", "tapped in " + CurrentAnimation);
        SpeakingController.StopHelp();
        AudioController.PlaySound(AmbulanceSounds.Tap, StreamGroup.FX, 1f, false);
        return true;
    }

    /// <summary>
    /// The clip played for <paramref name="name"/>: its member name, or its rename from <see cref="list"/>. A
    /// rename list without the name falls back to the member name, with a warning.
    /// </summary>
    public virtual string GetAnimation(T name)
    {
        string member = name.ToString();
        if (list.Count == 0) return animation = member;
        for (int i = 0; i < list.Count; i++)
            if (EqualityComparer<T>.Default.Equals(list[i].Name, name)) return animation = list[i].Animation;
        EngineLog.Warning(SceneObject.Name + ": the clip list has no entry for " + member + "; the clip of that name plays.");
        return animation = member;
    }

    /// <summary>Plays <paramref name="name"/> on track 0; unless <paramref name="time"/> is -1, idles again after that many game seconds.</summary>
    public virtual void SetAnimation(T name, float time, bool loop)
    {
        if (tween.IsActive) tween.Kill();
        CurrentAnimation = name.ToString();
        if (loop) NextAnimation = name;
        string clip = GetAnimation(name);
        Character?.AnimationState.SetAnimation(0, clip, loop);
        if (time != -1f) tween = Tween.DelayedCall(time, _backToIdle).SetTarget(this);
    }

    public virtual void OnStartAnimation(TrackEntry trackEntry) { }

    public virtual void OnCompleteAnimation(TrackEntry trackEntry) { }

    /// <summary>A diagnostic line in the stage machine's form.</summary>
    public void printf(string type, string text, [System.Runtime.CompilerServices.CallerMemberName] string method = "") =>
        AmbulanceLog.Print(SceneObject.Name, method, type, text);

    /// <summary>One push of the effort: the work clip once and, until the effort is complete, a sixth more on the gauge.</summary>
    protected void Work(T clip, bool complete, Action full)
    {
        SetAnimation(clip, -1f, false);
        if (!complete) inAmbulance?.PumpPovzunok(full);
    }

    /// <summary>Schedules the stage machine's next step.</summary>
    protected void NextStep() => AmbulanceLog.NextStep(inAmbulance);

    protected void Highlight(string item, bool on, bool help = true) => inAmbulance?.ActivateItems(item, on, help);
}

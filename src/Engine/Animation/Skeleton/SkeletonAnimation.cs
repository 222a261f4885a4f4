namespace AnimalHospital.Engine;

/// <summary>
/// A skeleton in the world: its pose (<see cref="Skeleton"/>) and its player (<see cref="AnimationState"/>),
/// made from <see cref="SkeletonData"/> when the component wakes (or first used). Each Update advances the
/// state by the frame's delta × <see cref="TimeScale"/> (real time with <see cref="UnscaledTime"/>) and
/// applies it and poses the bones, so animation callbacks run inside this component's Update. The host draws the
/// slots' attachments over the object, in slot order, each at its bone's world transform.
/// </summary>
public sealed class SkeletonAnimation : Renderer
{
    private SkeletonData? _data;
    private Skeleton? _skeleton;
    private AnimationState? _state;

    /// <summary>The asset; assigning a new one after start-up rebuilds the skeleton and the state (handlers are lost).</summary>
    public SkeletonData? SkeletonData
    {
        get => _data;
        set
        {
            _data = value;
            if (_skeleton is not null) Initialize(overwrite: true);
        }
    }

    /// <summary>Skin set when the skeleton is built.</summary>
    public string? InitialSkin { get; set; }

    /// <summary>Animation set on track 0 when the skeleton is built.</summary>
    public string? StartingAnimation { get; set; }

    public bool StartingLoop { get; set; } = true;

    /// <summary>Multiplies the frame delta for this skeleton; 0 freezes it.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Advance in real time, unaffected by the game's time scale.</summary>
    public bool UnscaledTime { get; set; }

    public bool IsValid => _data is not null;

    /// <summary>Whether the skeleton was built already (reading <see cref="Skeleton"/> builds it).</summary>
    internal bool HasSkeleton => _skeleton is not null;

    public Skeleton Skeleton
    {
        get
        {
            if (_skeleton is null) Initialize(overwrite: false);
            return _skeleton!;
        }
    }

    public AnimationState AnimationState
    {
        get
        {
            if (_state is null) Initialize(overwrite: false);
            return _state!;
        }
    }

    /// <summary>Builds the skeleton and state from the data; without <paramref name="overwrite"/> an existing one is kept.</summary>
    public void Initialize(bool overwrite)
    {
        if (_skeleton is not null && !overwrite) return;
        var data = _data ?? new SkeletonData(Name);
        _skeleton = new Skeleton(data);
        _state = new AnimationState(data);
        if (!string.IsNullOrEmpty(InitialSkin) && _skeleton.SetSkin(InitialSkin)) _skeleton.SetSlotsToSetupPose();
        if (!string.IsNullOrEmpty(StartingAnimation)) _state.SetAnimation(0, StartingAnimation, StartingLoop);
        _state.Apply(_skeleton);
        _skeleton.UpdateWorldTransform();
    }

    protected internal override void Awake() => Initialize(overwrite: false);

    protected internal override void Update()
    {
        float delta = UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        var state = AnimationState;
        state.Update(delta * TimeScale);
        state.Apply(Skeleton);
        Skeleton.UpdateWorldTransform();
    }
}

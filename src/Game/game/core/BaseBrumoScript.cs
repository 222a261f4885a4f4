using AnimalHospital.Engine;

/// <summary>
/// Plays named clips on a character's skeleton (track 0) and brings it back to <c>Idle</c> after a time.
/// The return to <c>Idle</c> is one delayed call shared by every character: setting a clip on any of them
/// cancels the pending return of all the others, which then keep their clip. A return whose character
/// was destroyed does nothing.
/// </summary>
public class BaseBrumoScript : Behaviour
{
    /// <summary>The clips a character is asked for; a value's name is the clip's name unless <see cref="list"/> renames it.</summary>
    public enum NamesAnimations
    {
        None = 0,
        Amperage = 1,
        Back = 2,
        Idle = 3,
        Idle2 = 4,
        Shock = 5,
        Take = 6,
        Talk = 7,
        Walk = 8,
        Idle3 = 9,
        Talk2 = 10,
        Take2 = 11,
    }

    public SkeletonAnimation? CharacterBrumo;

    /// <summary>The last looped clip set.</summary>
    public NamesAnimations NextAnimation;

    /// <summary>The name of the last clip set.</summary>
    public string CurrentAnimation = string.Empty;

    /// <summary>The last clip name looked up.</summary>
    public string animation = string.Empty;

    /// <summary>Renames for this character; empty for most, otherwise it holds every name the character is asked for.</summary>
    public List<Aniamtions> list = new();

    /// <summary>The pending return to <c>Idle</c>, whichever character started it.</summary>
    public static Tween tween;

    private readonly Action _backToIdle;

    static BaseBrumoScript()
    {
        StaticReset.Register(static () => tween = default);
    }

    public BaseBrumoScript()
    {
        _backToIdle = () => SetAnimation(NamesAnimations.Idle, -1f, true);
    }

    /// <summary>
    /// The clip played for <paramref name="name"/>: its own name, or its rename from <see cref="list"/>.
    /// A rename list without the name logs an error and answers none, so the clip stays as it is.
    /// </summary>
    public virtual string? GetAnimation(NamesAnimations name)
    {
        if (list.Count == 0)
        {
            animation = name.ToString();
            return animation;
        }
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Name != name) continue;
            animation = list[i].Animation;
            return animation;
        }
        EngineLog.Error(SceneObject.Name + ": the clip list has no entry for " + name + "; the clip stays as it is.");
        return null;
    }

    /// <summary>
    /// Plays <paramref name="name"/> on track 0 and, unless <paramref name="time"/> is -1, returns to a looped
    /// <c>Idle</c> after that many seconds of game time.
    /// </summary>
    public virtual void SetAnimation(NamesAnimations name, float time, bool loop)
    {
        if (tween.IsActive) tween.Kill();
        CurrentAnimation = name.ToString();
        if (loop) NextAnimation = name;
        var clip = GetAnimation(name);
        if (clip is not null && CharacterBrumo is { } character) character.AnimationState.SetAnimation(0, clip, loop);
        // The character is the call's target, so the engine drops the call once the character is gone.
        if (time != -1f) tween = Tween.DelayedCall(time, _backToIdle).SetTarget(this);
    }
}

namespace AnimalHospital.Engine;

/// <summary>
/// How a tween plays inside a sequence. The sequence owns its clock and moves it through the tween's window
/// (its delay, then its loops): forwards as in an update, with its callbacks; backwards writing the value and
/// raising OnUpdate only. Each forward pass from the window's start is a replay: OnStart, step completions and
/// OnComplete run again, from the start values captured the first time.
/// </summary>
internal abstract partial class TweenCore
{
    /// <summary>The sequence that plays this tween, or none when it runs by itself.</summary>
    internal SequenceTween? Owner;

    /// <summary>True while a value is shown rather than played, so a sequence inside raises no callbacks either.</summary>
    private protected bool Showing;

    /// <summary>Waiting for the start of its window's play (past its delay).</summary>
    internal bool IsWaiting => _waiting;

    /// <summary>Its window's length: the delay, then every loop.</summary>
    internal float Span => Delay + Duration * Loops;

    private float Played => Completed ? Span : _waiting ? _delayElapsed : Delay + _completedLoops * Duration + _position;

    /// <summary>Hands the tween's clock to <paramref name="owner"/>; an endless tween plays once there.</summary>
    internal void Adopt(SequenceTween owner)
    {
        Owner = owner;
        Paused = false;
        if (Loops < 0) Loops = 1;
        Rewind(0f);
    }

    /// <summary>Plays to its next start (reading values, OnStart) or end (every loop left, OnComplete).</summary>
    internal void PlayNextEvent()
    {
        if (_waiting)
        {
            _delayElapsed = Delay;
            Begin();
        }
        // A hair past the end, so float drift cannot leave the last loop unfinished.
        else if (!Completed) Advance(MathF.Max(0f, Span - Played) + Epsilon);
    }

    /// <summary>Plays on to a moment of its window that lies before its next start or end.</summary>
    internal void PlayTo(float local)
    {
        if (_waiting || Completed) return;
        float dt = MathF.Min(local, Span) - Played;
        if (dt > 0f) Advance(dt);
    }

    /// <summary>Puts it at a moment of its window without playing up to it: the value and OnUpdate, no other callback.</summary>
    internal void Show(float local)
    {
        if (local <= Delay)
        {
            bool wasPlaying = !_waiting;
            Rewind(local);
            if (wasPlaying && Started) Display(0, 0f);
            return;
        }
        if (!CaptureOnce()) return;
        _waiting = false;
        float played = local - Delay;
        if (played >= Duration * Loops - Epsilon)
        {
            if (Completed) return;
            Completed = true;
            Display(Loops - 1, 1f);
            return;
        }
        Completed = false;
        _completedLoops = Duration > Epsilon ? Math.Min((int)(played / Duration), Loops - 1) : 0;
        _position = played - _completedLoops * Duration;
        Display(_completedLoops, Duration > Epsilon ? _position / Duration : 1f);
    }

    /// <summary>Ends the tweens held inside that match <paramref name="key"/>; a plain tween holds none.</summary>
    private protected virtual int EndHeldMatching(object key, bool complete) => 0;

    private void Rewind(float local)
    {
        _waiting = true;
        Completed = false;
        _delayElapsed = MathF.Max(0f, local);
        _position = 0f;
        _completedLoops = 0;
    }

    private void Display(int loop, float fraction)
    {
        Showing = true;
        Write(loop, fraction);
        Showing = false;
        if (IsLive) InvokeStep(UpdateCallback);
    }
}

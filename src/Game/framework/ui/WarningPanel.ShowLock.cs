using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// The buttons take no input while the dialog pops in: during that animation their rectangles sweep over
/// the screen, so a tap meant for what was there before would press them.
/// </summary>
public partial class WarningPanel
{
    // However the animator is set up, the buttons never stay locked longer than this (real seconds).
    private const float MaxShowLockSeconds = 2f;

    private bool buttonsLocked;
    private float showLockStarted;

    /// <summary>Whether the accept and cancel buttons are refusing input because the show animation still runs.</summary>
    public bool IsShowAnimationRunning => buttonsLocked;

    /// <summary>Plays the show animation and locks the buttons until it has ended; without one there is no lock.</summary>
    private void PlayShow()
    {
        Trigger(ShowTrigger);
        if (!Alive(animator) || !animator!.HasState(ShowTrigger)) return;
        showLockStarted = Time.UnscaledTime;
        SetButtonsLocked(true);
    }

    private void UpdateShowLock()
    {
        if (!buttonsLocked) return;
        bool running = Alive(animator) && animator!.IsActiveAndEnabled
            && (animator.IsTriggerSet(ShowTrigger) || (animator.CurrentStateName == ShowTrigger && animator.NormalizedTime < 1f));
        if (!running || Time.UnscaledTime - showLockStarted >= MaxShowLockSeconds) SetButtonsLocked(false);
    }

    private void SetButtonsLocked(bool locked)
    {
        buttonsLocked = locked;
        if (Alive(accept_button)) accept_button!.Interactable = !locked;
        if (Alive(cancel_button)) cancel_button!.Interactable = !locked;
    }
}

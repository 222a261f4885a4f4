/*
 * Turns a click into OnRateClicked, which RateMeModule hears. Unless stars are ignored, enabling
 * the object locks the button and subscribes to StarScript's event; the first star press unlocks
 * it and starts the animator again, and disabling unsubscribes.
 */
using AnimalHospital.Engine;
using Tarko;

namespace RateMePlugin;

/// <summary>
/// The rate button: unless it ignores stars, it waits, not interactable and not animated, until a star is
/// pressed. A click while interactable raises <see cref="OnRateClicked"/>.
/// </summary>
public sealed class RateButtonScript : Behaviour, IPointerClickHandler
{
    public bool ignoreStars;
    public Animator? animator;

    private Button? button;
    private static Action? onRateClicked;

    static RateButtonScript()
    {
        StaticReset.Register(static () => onRateClicked = null);
    }

    public static event Action? OnRateClicked
    {
        add => onRateClicked += value;
        remove => onRateClicked -= value;
    }

    protected override void Awake() => button = GetComponent<Button>();

    protected override void OnEnable()
    {
        if (ignoreStars) return;
        if (button is not null) button.Interactable = false;
        StarScript.OnStarClicked += OnStar;
        if (animator is not null && animator.IsAlive) animator.Enabled = false;
    }

    protected override void OnDisable()
    {
        if (!ignoreStars) StarScript.OnStarClicked -= OnStar;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        // With stars ignored there may be no star press to set the answer, so the click itself
        // marks it positive; this comes before the event because the module reads the flag in its
        // handler to choose between the review and the negative count.
        if (ignoreStars) RateMeModule.positive = true;
        if (button is null || !button.IsAlive || !button.Interactable) return;
        try { onRateClicked?.Invoke(); }
        catch (Exception e) { Utils.LogException(e, "RateButtonScript.OnRateClicked"); }
    }

    private void OnStar(bool positive, float x)
    {
        if (button is not null) button.Interactable = true;
        if (animator is not null && animator.IsAlive) animator.Enabled = true;
    }
}

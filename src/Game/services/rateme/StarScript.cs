using AnimalHospital.Engine;

namespace RateMePlugin;

/// <summary>
/// One star of the dialogue. Enabled, it dims itself and listens; pressed, it tells every star (and the
/// module) its meaning and its x, and the pressed star and every star left of it light up.
/// </summary>
public sealed class StarScript : Behaviour, IPointerDownHandler
{
    public const float dimmedAlpha = 100f / 255f;

    /// <summary>Scene data: whether this star counts as a positive rating.</summary>
    public bool positive;

    private Image? image;
    private static Action<bool, float>? onStarClicked;

    static StarScript()
    {
        StaticReset.Register(static () => onStarClicked = null);
    }

    public static event Action<bool, float>? OnStarClicked
    {
        add => onStarClicked += value;
        remove => onStarClicked -= value;
    }

    protected override void Awake() => image = GetComponent<Image>();

    // Dims the star, not its object: a deactivated star could not be pressed.
    protected override void OnEnable()
    {
        SetActive(false);
        OnStarClicked += CheckIfActive;
    }

    protected override void OnDisable() => OnStarClicked -= CheckIfActive;

    public void OnPointerDown(PointerEventData eventData) => Raise(positive, Transform.Position.X);

    public void CheckIfActive(bool positive_star, float x) => SetActive(Transform.Position.X <= x);

    public void SetActive(bool active)
    {
        if (image is null || !image.IsAlive) return;
        var c = image.Color;
        image.Color = new Color(c.R, c.G, c.B, active ? 1f : dimmedAlpha);
    }

    public static void Raise(bool positive_star, float x)
    {
        var listeners = onStarClicked;
        if (listeners is null) return;
        foreach (var listener in listeners.GetInvocationList())
        {
            try { ((Action<bool, float>)listener)(positive_star, x); }
            catch (Exception e) { Tarko.Utils.LogException(e, "StarScript.OnStarClicked"); }
        }
    }
}

using System.Numerics;

namespace AnimalHospital.Engine;

/// <summary>
/// The root of a piece of UI. A root screen canvas (overlay or camera mode) is resized every frame to
/// the screen size divided by its <see cref="ScaleFactor"/>, with its pivot at the screen centre, so its
/// lower-left corner sits at the screen origin and one canvas unit is <see cref="ScaleFactor"/> pixels.
/// A world-space canvas keeps the size and placement its scene gives it. Canvases draw by
/// <see cref="SortingOrder"/>, higher on top; a nested canvas draws with its parent unless it
/// <see cref="OverrideSorting"/>. Needs an object made with <c>ui: true</c>.
/// </summary>
public sealed class Canvas : Behaviour
{
    private RenderMode _renderMode = RenderMode.ScreenSpaceOverlay;

    public RenderMode RenderMode
    {
        get => _renderMode;
        set
        {
            _renderMode = value;
            if (EnabledAndActive) FitToScreen(CurrentScreenSize());
        }
    }

    /// <summary>Drawing order among sorting canvases; higher draws on top and is hit first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>A nested canvas that sorts by its own <see cref="SortingOrder"/> instead of drawing with its parent.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>The camera that shows a world-space canvas; none (or a disabled one) means the main camera.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>Screen pixels per canvas unit: the scaler's answer for a root screen canvas, the root's for a nested one.</summary>
    public float ScaleFactor => IsRootCanvas ? _scaleFactor : RootCanvas.ScaleFactor;

    private float _scaleFactor = 1f;

    public RectTransform RectTransform =>
        SceneObject.RectTransform ?? throw new InvalidOperationException($"Canvas '{Name}' is not on a UI object.");

    /// <summary>True when no canvas sits above this one.</summary>
    public bool IsRootCanvas => ParentCanvas() is null;

    /// <summary>The outermost canvas above this one (itself when it is a root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var c = ParentCanvas(); c is not null; c = c.ParentCanvas()) root = c;
            return root;
        }
    }

    internal bool IsSortRoot => OverrideSorting || IsRootCanvas;

    internal bool IsScreenSpace => _renderMode != RenderMode.WorldSpace;

    /// <summary>The camera a world-space canvas maps to the screen through, or none.</summary>
    internal Camera? Projection => WorldCamera is { IsActiveAndEnabled: true } camera ? camera : Camera.Main;

    protected internal override void Awake()
    {
        if (SceneObject.RectTransform is null)
            EngineLog.Error($"Canvas on '{Name}' needs a UI object (made with ui: true); it is ignored.");
    }

    protected internal override void OnEnable()
    {
        if (SceneObject.RectTransform is null) return;
        var ui = UISystem.Get();
        ui.Canvases.Add(this);
        FitToScreen(CurrentScreenSize());
    }

    protected internal override void OnDisable() => UISystem.Find()?.Canvases.Remove(this);

    /// <summary>For a root screen canvas: scale and size from the screen; other canvases are left alone.</summary>
    internal void FitToScreen(Vector2 screen)
    {
        if (!IsScreenSpace || SceneObject.RectTransform is not { } rect || !IsRootCanvas) return;
        var scaler = GetComponent<CanvasScaler>();
        float s = scaler is not null && scaler.Enabled ? scaler.ComputeScaleFactor(screen) : 1f;
        if (!(s > 0f) || !float.IsFinite(s)) s = 1f;
        _scaleFactor = s;

        var half = new Vector2(0.5f, 0.5f);
        if (rect.Pivot != half) rect.Pivot = half;
        var size = screen / s;
        if (rect.Size != size) rect.SizeDelta = rect.SizeDelta + (size - rect.Size);
        var scale = new Vector3(s, s, 1f);
        if (rect.LocalScale != scale) rect.LocalScale = scale;
        if (rect.LocalRotation != Quaternion.Identity) rect.LocalRotation = Quaternion.Identity;
        var centre = new Vector3(screen * 0.5f, 0f);
        if (rect.Position != centre) rect.Position = centre;
    }

    /// <summary>True when a canvas above is switched off, which hides this one too.</summary>
    internal bool HiddenByAncestorCanvas()
    {
        for (var c = ParentCanvas(); c is not null; c = c.ParentCanvas())
            if (!c.Enabled) return true;
        return false;
    }

    private Canvas? ParentCanvas()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<Canvas>();
            if (c is not null) return c;
        }
        return null;
    }

    private static Vector2 CurrentScreenSize() => new(Screen.Width, Screen.Height);
}

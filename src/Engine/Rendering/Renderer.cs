namespace AnimalHospital.Engine;

/// <summary>
/// Base of everything the host draws in the world: sprites, masks, lines, particles and skeletons.
/// A renderer joins the world's render registry when it is added and leaves it when destroyed; it is drawn
/// while it is enabled on an active object, ordered by sorting layer, then sorting order.
/// </summary>
public abstract class Renderer : Behaviour, IDrawOrder
{
    private string _sortingLayerName = SortingLayer.DefaultName;

    private int _sortingOrder;

    /// <summary>Drawing order inside the sorting layer; higher is drawn later, on top.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            _sortingOrder = value;
            Registry?.Rekey(this);
        }
    }

    /// <summary>The sorting layer by name; an unknown name sorts as the default layer.</summary>
    public string SortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            _sortingLayerName = string.IsNullOrEmpty(value) ? SortingLayer.DefaultName : value;
            LayerVersion = -1;
            Registry?.Rekey(this);
        }
    }

    /// <summary>The registry that draws this renderer, and its index there (it moves when others leave).</summary>
    internal RenderRegistry? Registry;
    internal int RegistrySlot;

    /// <summary>The layer value as last looked up, and the registry's layer table version it was read from.</summary>
    internal int LayerValue;
    internal int LayerVersion = -1;

    /// <summary>The order of this renderer's sorting layer (the default layer is 0).</summary>
    public int SortingLayerValue => SortingLayer.GetLayerValueFromName(_sortingLayerName);

    /// <summary>True when the host draws it this frame: between its OnEnable and its OnDisable.</summary>
    public bool IsVisible => EnabledAndActive && !IsDead;

    // Layers outrank orders, so picking breaks z ties the way renderers are drawn.
    int IDrawOrder.DrawOrder => SortingLayerValue * 65536 + SortingOrder;

    internal override void OnAttachedToWorld() => World.Require().GetSystem<RenderRegistry>().Add(this);

    internal override void OnEnabledAndActiveChanged() => Registry?.Restate(this);

    internal override void OnDied() => Registry?.Restate(this);
}

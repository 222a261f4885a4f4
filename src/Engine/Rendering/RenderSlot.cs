namespace AnimalHospital.Engine;

/// <summary>Whether a registered renderer is drawn this frame, or died and waits to leave the registry.</summary>
internal enum RenderState : byte
{
    Hidden,
    Shown,
    Dead,
}

/// <summary>
/// What the registry keeps beside each renderer, in one array in creation order, so that collecting the
/// drawing order reads these rather than the renderers, and a transform only after it changed. The renderer
/// writes its fields here when its order, layer, enabled state or life changes.
/// </summary>
internal struct RenderSlot(Transform transform, ulong layerAndOrder, RenderState state)
{
    public readonly Transform Transform = transform;
    public readonly int ChangeSlot = transform.ChangeSlot;
    public ulong LayerAndOrder = layerAndOrder;
    /// <summary>The transform's world depth as last read; read again when its change mark is set.</summary>
    public float Depth = float.NaN;
    public RenderState State = state;
}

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
/// drawing order reads these and the transforms, not the renderers. The renderer writes its part when its
/// order, layer, enabled state or life changes.
/// </summary>
internal struct RenderSlot(Transform transform, ulong layerAndOrder, RenderState state)
{
    public readonly Transform Transform = transform;
    public ulong LayerAndOrder = layerAndOrder;
    public RenderState State = state;
    /// <summary>Place in the last collected order; −1 before the first collect.</summary>
    public int Rank = -1;
}

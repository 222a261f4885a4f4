using AnimalHospital.Engine;

namespace AnimalHospital.Game.SceneData;

/// <summary>
/// Draws its object at <see cref="order"/> from the frame it first drops below the height <see cref="below"/>: the
/// bulb that lands on the patient falls on behind the bed, so the bed and the floor hide it as it goes. Set after the
/// frame's tweens, before the drawing, so no frame shows it moved and not yet behind.
/// </summary>
public sealed class DropsBehind : Behaviour
{
    public float below;
    public int order;

    private SpriteRenderer? _renderer;

    protected override void Awake() => _renderer = GetComponent<SpriteRenderer>();

    protected override void LateUpdate()
    {
        if (_renderer is null || Transform.Position.Y >= below) return;
        _renderer.SortingOrder = order;
        Enabled = false;
    }
}

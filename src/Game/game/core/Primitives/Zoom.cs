using System.Numerics;
using AnimalHospital.Engine;
using Tarko_Tutorials;

/// <summary>A pinch in or out; <see cref="SetParent"/> makes the finger a child of the parent. Each loop's end is logged.</summary>
public sealed class Zoom : ClipPrimitive<Zoom>
{
    private readonly ZoomType _type;

    public Zoom(Vector3 position, ZoomType type) : base(position)
    {
        _type = type;
        _childOfParent = true;
        _onStepCompleteCallbacks.Add(static () => EngineLog.Log("Step Complete"));
    }

    public Zoom(Transform transform, ZoomType type) : this(transform.Position, type) { }

    protected override string ClipName => "Zoom_" + _type;

    protected override float ClipLength => FingerUtils.ZOOM_ANIM_LENGTH;

    protected override bool GameTimeAlways => false;

    public override Zoom SetParent(Transform parent)
    {
        _parent = parent;
        return this;
    }
}

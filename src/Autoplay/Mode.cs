namespace AnimalHospital.Autoplay;

/// <summary>How the child plays: tapping what is offered, or dragging only where a hint finger shows the way.</summary>
public enum Mode
{
    Tap,
    Drag,
}

namespace AnimalHospital.Engine;

/// <summary>The main axis of a swipe on the screen (up is towards the top of the screen).</summary>
public enum SwipeDirection
{
    None,
    Left,
    Right,
    Up,
    Down,
}

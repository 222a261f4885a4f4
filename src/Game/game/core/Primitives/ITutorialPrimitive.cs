namespace Tarko_Tutorials;

/// <summary>One movement of the hint finger, as a <see cref="FingerTutorial"/> plays it.</summary>
public interface ITutorialPrimitive
{
    void Play();

    void Kill();

    void Pause();

    void Complete();

    void SetFinger(Finger finger);

    void _OnStartPrimitive(Action callback);

    void _OnCompletePrimitive(Action callback);

    void _OnUpdatePrimitive(Action callback);

    float _GetDelay();

    void _SetDelay(float delay);
}

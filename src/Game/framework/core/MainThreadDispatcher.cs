namespace Tarko;

/// <summary>The entry through which code on another thread hands work to the main thread.</summary>
public sealed class MainThreadDispatcher : NextFrameCall
{
    public static void Enqueue(Action action) => Add(action);
}

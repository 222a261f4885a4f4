namespace Tarko.Audio;

/// <summary>A group query or stop notice: the sound name (none for "any") and a counter the listener may raise.</summary>
public delegate void CounterCallback(string? name, ref int counter);

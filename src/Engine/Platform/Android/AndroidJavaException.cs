namespace AnimalHospital.Engine;

/// <summary>A failure on the Java side of the Android bridge: a missing class or method, or a throwing plug-in.</summary>
public sealed class AndroidJavaException : Exception
{
    public AndroidJavaException(string message) : base(message) { }

    public AndroidJavaException(string message, Exception inner) : base(message, inner) { }
}

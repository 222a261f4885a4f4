namespace AnimalHospital.Engine;

/// <summary>
/// The in-process stand-in of one Android (Java) class. Its public instance methods are the class's static
/// methods, called by name through <see cref="AndroidJavaClass"/>; the game registers each plug-in under
/// its Java class name in <see cref="AndroidPlugins"/>.
/// </summary>
public abstract class AndroidPlugin
{
}

using AnimalHospital.Engine;

namespace Tarko;

/// <summary>The game's Android activity as plug-ins receive it: the first argument of their static calls.</summary>
public static class PlayerActivity
{
    public const string class_name = "android.app.Activity";

    public static readonly AndroidJavaObject currentActivity = new(new object(), class_name);
}

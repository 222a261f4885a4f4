using AnimalHospital.Engine;
using Tarko;
using Tarko.StandIns;

namespace AnimalHospital.Game;

/// <summary>
/// What the app services need in a world: the rate-me dialogue's text resource, the remote values' defaults, and the
/// stand-ins of the review plug-in (answering after a delay, as the platform's review sheet would), the
/// notification plug-in and the update plug-in.
/// </summary>
public static class ServicesContent
{
    private const string RateMeTextResource = "RateMeText.txt";
    private const string RemoteDefaultsResource = "remote-config-defaults.json";

    public static void Install(World world)
    {
        world.Content.Add(RateMePlugin.RateMeModule.textResource, new TextAsset("RateMeText", EmbeddedText.Read(RateMeTextResource)));
        world.Content.Add(LocalRemoteValues.DefaultsPath, new TextAsset("RemoteConfigDefaults", EmbeddedText.Read(RemoteDefaultsResource)));
        world.Android.Register(InAppReview.bridge_class, new ReviewPlugin());
        world.Android.Register(AndroidNotification.native_android_class_name, new NotificationPlugin());
        world.Android.Register(InAppUpdateAndroid.bridge_class, new AppUpdatePlugin());
    }
}

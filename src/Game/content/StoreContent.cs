using AnimalHospital.Engine;
using Tarko;

namespace AnimalHospital.Game;

/// <summary>
/// The built-in store records, used until the first refresh: this app's identifier and name only, since
/// the store ids are known once the app is published.
/// </summary>
public static class StoreContent
{
    public const string AndroidResource = "AndroidAppStoreInfo";
    public const string IosResource = "iOSAppStoreInfo";

    public static void Install(World world)
    {
        var json = new ApplicationInfo { bundleId = Application.Identifier, trackName = Application.ProductName }.ToJson();
        world.Content.AddText(AndroidResource, json);
        world.Content.AddText(IosResource, json);
    }
}

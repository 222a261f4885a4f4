using AnimalHospital.Engine;

namespace GameServices;

/// <summary>Where the module finds the social service: the local stand-in unless a test or a host sets another.</summary>
public static class Social
{
    private static ISocialPlatform? _active;

    static Social()
    {
        StaticReset.Register(static () => _active = null);
    }

    public static ISocialPlatform Active
    {
        get => _active ??= new LocalSocialPlatform();
        set => _active = value;
    }
}

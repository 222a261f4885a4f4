namespace AnimalHospital.Engine;

public enum ScreenOrientation
{
    Portrait = 1,
    PortraitUpsideDown = 2,
    LandscapeLeft = 3,
    LandscapeRight = 4,
    AutoRotation = 5,
}

/// <summary>The screen in pixels, its safe area, orientation and sleep setting. The host keeps the size.</summary>
public static class Screen
{
    /// <summary>Values of <see cref="SleepTimeout"/>.</summary>
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;

    private static ScreenState S => World.Require().ScreenInfo;

    public static int Width => S.Width;

    public static int Height => S.Height;

    public static float Dpi => S.Dpi;

    /// <summary>The part of the screen not covered by notches or rounded corners, in pixels.</summary>
    public static Rect SafeArea
    {
        get => S.SafeArea ?? new Rect(0, 0, S.Width, S.Height);
        set => S.SafeArea = value;
    }

    public static ScreenOrientation Orientation
    {
        get => S.Orientation;
        set => S.Orientation = value;
    }

    public static bool AutorotateToPortrait { get => S.Portrait; set => S.Portrait = value; }
    public static bool AutorotateToPortraitUpsideDown { get => S.PortraitUpsideDown; set => S.PortraitUpsideDown = value; }
    public static bool AutorotateToLandscapeLeft { get => S.LandscapeLeft; set => S.LandscapeLeft = value; }
    public static bool AutorotateToLandscapeRight { get => S.LandscapeRight; set => S.LandscapeRight = value; }

    /// <summary>Seconds before the device dims; <see cref="NeverSleep"/> or <see cref="SystemSetting"/>.</summary>
    public static int SleepTimeout { get => S.SleepTimeout; set => S.SleepTimeout = value; }

    /// <summary>Called by the host (and tests) when the window or device size changes.</summary>
    public static void SetSize(int width, int height)
    {
        S.Width = Math.Max(1, width);
        S.Height = Math.Max(1, height);
        S.Orientation = width >= height ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;
    }
}

internal sealed class ScreenState
{
    public int Width = 1920;
    public int Height = 1080;
    public float Dpi = 160f;
    public Rect? SafeArea;
    public ScreenOrientation Orientation = ScreenOrientation.LandscapeLeft;
    public bool Portrait, PortraitUpsideDown, LandscapeLeft = true, LandscapeRight = true;
    public int SleepTimeout = Screen.SystemSetting;
}

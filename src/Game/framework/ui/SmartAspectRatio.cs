using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// On a camera: when created, widens or narrows the orthographic view for the screen's aspect by the first
/// table entry the screen reaches, then removes itself. On a screen of the default aspect it does nothing
/// and stays.
/// </summary>
public class SmartAspectRatio : Behaviour
{
    /// <summary>A screen aspect x : y and the fraction of the correction (0 none, 1 half-way, 2 the default's width).</summary>
    public sealed class Aspect
    {
        public int x;
        public int y;
        public float type;

        public Aspect() { }

        public Aspect(int x, int y, float type)
        {
            this.x = x;
            this.y = y;
            this.type = type;
        }
    }

    public int defaultAspectX = 16;
    public int defaultAspectY = 9;

    /// <summary>In order: the first entry the screen's ratio reaches wins.</summary>
    public Aspect[] aspects =
    {
        new(13, 6, 1), new(37, 18, 1), new(18, 9, 1), new(16, 9, 0),
        new(17, 10, 2), new(16, 10, 2), new(3, 2, 1), new(4, 3, 1),
    };

    /// <summary>The orthographic size that corrects <paramref name="size"/> from the default aspect toward <paramref name="aspect"/>.</summary>
    public static float SizeForAspect(float size, float aspect, float fraction, float defaultAspect) =>
        size * defaultAspect / ((defaultAspect - aspect) * (1f - 0.5f * fraction) + aspect);

    protected override void Awake()
    {
        float w = Screen.Width, h = Screen.Height;
        bool landscape = h < w;
        float ratio = landscape ? w / h : h / w;
        float defaultAspect = landscape ? defaultAspectX / (float)defaultAspectY : defaultAspectY / (float)defaultAspectX;
        if (MathUtil.Approximately(ratio, defaultAspect)) return;
        float rounded = (float)(Math.Round(ratio * 100.0, MidpointRounding.ToEven) / 100.0);
        var entry = FirstReached(rounded);
        if (entry is not null && entry.type != 0f)
        {
            if (GetComponent<Camera>() is { } camera)
                camera.OrthographicSize = SizeForAspect(camera.OrthographicSize, camera.Aspect, entry.type, defaultAspect);
            else
                EngineLog.Error("SmartAspectRatio on " + Name + " has no Camera to correct.");
        }
        Destroy(this);
    }

    private Aspect? FirstReached(float ratio)
    {
        for (int i = 0; i < aspects.Length; i++)
        {
            var a = aspects[i];
            if (a.y == 0) continue;
            float e = (float)(Math.Truncate(a.x / (double)a.y * 100.0) / 100.0);
            if (ratio > e || MathUtil.Approximately(ratio, e)) return a;
        }
        return null;
    }
}

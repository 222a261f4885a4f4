/*
 * Builds the demo's world in code: each object is a SceneObject whose components are configured in
 * AddComponent callbacks. Build is the entry point and ends by calling DemoUi for the overlay.
 * Pictures go through Sprite, which returns the object so that callers can add behaviour to it.
 * Sorting orders here run from -10 for the floor to 20 for the bubbles.
 */
using System.Numerics;
using AnimalHospital.Engine;

namespace AnimalHospital.Desktop.Demo;

/// <summary>Builds the demo scene: the world part here, the UI in <see cref="DemoUi"/>.</summary>
public static class DemoScene
{
    public static void Build()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        // Sprites lie at z = 0, so Draggable passes a distance of 0 - (-10) = 10 to
        // ScreenToWorldPoint.
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>(c =>
        {
            c.OrthographicSize = 5f;
            c.ClearColor = new Color(0.62f, 0.82f, 0.86f);
        });

        Sprite("Floor", new Vector2(20f, 3.4f), new Vector3(0f, -3.4f, 0f), new Color(0.93f, 0.87f, 0.74f), order: -10);
        Sprite("Bed", new Vector2(4.6f, 1.1f), new Vector3(-4f, -1.6f, 0f), new Color(0.98f, 0.98f, 1f), order: 0);
        DemoCat.Create(new Vector3(-4f, -0.3f, 0f));

        var ambulance = Sprite("Ambulance", new Vector2(2.6f, 1.2f), new Vector3(-6f, 2.9f, 0f), new Color(1f, 0.97f, 0.95f), order: 2);
        // Left must not exceed Right, or Math.Clamp in Patrol throws. The 8.5 units take 3.4 s at
        // this speed, plus a half-second wait at each end.
        ambulance.AddComponent<Patrol>(p => (p.Left, p.Right, p.Speed) = (-7f, 1.5f, 2.5f));

        var pill = Sprite("Pill", new Vector2(1.2f, 0.5f), new Vector3(1.2f, -1.4f, 0f), new Color(0.95f, 0.35f, 0.45f), order: 8);
        pill.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(1.2f, 0.5f));
        pill.AddComponent<Draggable>();
        // The tweens change rotation and scale while Draggable writes only position, so dragging
        // does not disturb them. A full turn ends in its starting pose, so Restart shows no jump.
        pill.Transform.RotateTo(new Vector3(0f, 0f, 360f), 4f, RotateMode.Beyond360).SetLoops(-1, LoopType.Restart).SetEase(Ease.Linear);
        pill.Transform.ScaleTo(1.25f, 0.8f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);

        BuildMonitor();
        BuildWindow();

        var bubbles = new SceneObject("Bubbles");
        bubbles.Transform.Position = new Vector3(6.2f, -2.6f, 0f);
        bubbles.AddComponent<ParticleSystem>(p =>
        {
            p.SortingOrder = 20;
            p.Main.StartLifetime = 2.6f;
            p.Main.StartSpeed = 1.1f;
            p.Main.StartSize = 0.28f;
            p.Main.StartColor = new Color(1f, 1f, 1f, 0.7f);
            p.Main.GravityModifier = -0.04f;
            p.Main.MaxParticles = 200;
            p.Emission.RateOverTime = 14f;
            p.Shape.Angle = 30f;
            p.Shape.Radius = 0.4f;
        });

        DemoUi.Build();
    }

    /// <summary>A heart monitor: a screen sprite and a line that redraws a heartbeat.</summary>
    private static void BuildMonitor()
    {
        var monitor = Sprite("Monitor", new Vector2(3.4f, 2f), new Vector3(1.6f, 1.1f, 0f), new Color(0.16f, 0.2f, 0.24f), order: 1);
        var trace = new SceneObject("Heartbeat", monitor.Transform);
        trace.Transform.LocalPosition = Vector3.Zero;
        trace.AddComponent<LineRenderer>(l =>
        {
            l.SortingOrder = 3;
            // HeartTrace writes points centred on zero, so they have to be read relative to the
            // monitor.
            l.UseWorldSpace = false;
            l.StartWidth = 0.05f;
            l.EndWidth = 0.09f;
            l.StartColor = new Color(0.2f, 0.9f, 0.4f, 0.3f);
            l.EndColor = new Color(0.3f, 1f, 0.5f, 1f);
        });
        // Comes after the LineRenderer, which HeartTrace fetches in Awake. The spike peaks at 1.4
        // * 0.45 = 0.63, inside the screen's half height of 1.
        trace.AddComponent<HeartTrace>(h => (h.Width, h.Height) = (3f, 1.4f));
    }

    /// <summary>A window (a sprite mask) that a passing cloud is only seen through.</summary>
    private static void BuildWindow()
    {
        Sprite("WindowFrame", new Vector2(3.3f, 2.3f), new Vector3(5.6f, 2.3f, 0f), new Color(0.55f, 0.4f, 0.3f), order: -2);
        var window = new SceneObject("Window");
        window.Transform.Position = new Vector3(5.6f, 2.3f, 0f);
        window.AddComponent<SpriteMask>(m => m.Sprite = new Sprite("Window", new Vector2(3f, 2f)));
        Sprite("Sky", new Vector2(3f, 2f), new Vector3(5.6f, 2.3f, 0f), new Color(0.45f, 0.7f, 1f), order: -1);
        var cloud = Sprite("Cloud", new Vector2(1.8f, 0.9f), new Vector3(4f, 2.5f, 0f), Color.White, order: 0);
        // Sprite always adds a SpriteRenderer, so the lookup cannot give null. The cloud's path,
        // 3.6 to 7.6, is wider than the 3-unit window, so unmasked it would show outside.
        cloud.GetComponent<SpriteRenderer>()!.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        cloud.AddComponent<Patrol>(p => (p.Left, p.Right, p.Speed, p.Flip) = (3.6f, 7.6f, 0.8f, false));
    }

    public static SceneObject Sprite(string name, Vector2 size, Vector3 at, Color tint, int order, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.Position = at;
        obj.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = new Sprite(name, size, tint: tint);
            r.SortingOrder = order;
        });
        return obj;
    }
}

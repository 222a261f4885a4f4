using System.Numerics;
using AnimalHospital.Engine;
using static AnimalHospital.Game.SceneKit;

namespace AnimalHospital.Game.SceneData;

/// <summary>
/// The washbasin: the doctor's hands over the basin, the tap (a tap on its handle turns it), the soap and the
/// washcloth on the basin's edge. The hands are placed symmetrically about x = 0, as the tools' tap-mode flights
/// mirror their target there.
/// </summary>
public static class Toilet2Scene
{
    public const float HandX = 1.5f;
    public const float HandY = -0.6f;
    /// <summary>Rubbing time units: the soap rubs as long as its three blots take to show (90 ticks, 1.5 s), the washcloth a third of that.</summary>
    public const float SoapRubUnit = 3f;
    public const float WashclothRubUnit = 1f;
    public static readonly Vector3 SoapPlace = new(-4.4f, -2.7f, 0f);
    public static readonly Vector3 WashclothPlace = new(4.4f, -2.7f, 0f);

    public static void Build()
    {
        RoomKit.Room(new Color(0.8f, 0.88f, 0.95f), new Color(0.72f, 0.76f, 0.82f));
        Picture("Basin", "room/basin", new Vector2(11f, 2.6f), new Vector3(0f, -2.5f, 1f), -4);
        Picture("Cabinet", "room/cabinet", new Vector2(7.5f, 2.5f), new Vector3(0f, -4.6f, 1f), -5);

        var handsObject = Placed("Hands", new Vector3(0f, HandY, 0.5f));
        var handsSkeleton = handsObject.AddComponent<SkeletonAnimation>(s =>
        {
            s.SkeletonData = Resources.Load<SkeletonData>(RoomsContent.HandsPath);
            s.StartingAnimation = nameof(HandsAnimationScript.NamesAnimations.Idle2);
            s.SortingOrder = 2;
        });
        var hands = handsObject.AddComponent<HandsAnimationScript>(h => h.hands = handsSkeleton);

        var left = Hand("HandLeft", -HandX, HandClickScript.Types.left);
        var right = Hand("HandRight", HandX, HandClickScript.Types.right);
        var foamLeft = Particles("FoamLeft", new Color(1f, 1f, 1f, 0.9f), 0.35f, 0.4f, Vector3.Zero, 8, left.Transform);
        var foamRight = Particles("FoamRight", new Color(1f, 1f, 1f, 0.9f), 0.35f, 0.4f, Vector3.Zero, 8, right.Transform);
        // No foam until the washcloth works it up: the more it rubs, the more the foam may hold.
        foamLeft.Main.MaxParticles = foamRight.Main.MaxParticles = 0;
        var blots = new SpriteRenderer?[6];
        for (int i = 0; i < 6; i++)
        {
            var hand = i < 3 ? left : right;
            var blot = Picture("Blot" + i, "tool/drop", new Vector2(0.45f, 0.45f), new Vector3(-0.35f + 0.35f * (i % 3), 0.25f - 0.2f * (i % 2), 0f), 7, hand.Transform);
            var renderer = blot.Renderer();
            renderer.Color = new Color(0.92f, 0.97f, 1f, 0f);
            blots[i] = renderer;
        }

        var controller = new SceneObject(nameof(Scenes.Toilet2)).AddComponent<PlayAnimationInWashbasin>();
        var kran = BuildTap(controller, [foamLeft, foamRight], blots);
        var soap = BasinTool<SoapScript>("Soap", "tool/soap", SoapPlace, controller, left, right, 1f / 1.2f, SoapRubUnit);
        soap.SceneObject.AddComponent<CircleCollider2D>(c => (c.Radius, c.IsTrigger) = (0.6f, true));
        soap.blots = blots;
        var washcloth = BasinTool<WashclothScript>("Washcloth", "tool/sponge", WashclothPlace, controller, left, right, -1f / 1.2f, WashclothRubUnit);
        washcloth.SceneObject.AddComponent<PolygonCollider2D>(c =>
        {
            c.Points = [new(-0.6f, -0.45f), new(0.6f, -0.45f), new(0.6f, 0.45f), new(-0.6f, 0.45f)];
            c.IsTrigger = true;
        });
        washcloth.pina = [foamLeft, foamRight];
        washcloth.bubbles = Particles("Bubbles", new Color(0.85f, 0.95f, 1f, 0.8f), 0.2f, 0.6f, Vector3.Zero, 12, washcloth.Transform);
        foreach (var hand in new[] { left, right })
        {
            var click = hand.GetComponent<HandClickScript>()!;
            click.soap = soap;
            click.washcloth = washcloth;
        }

        controller.rightKran = kran.SceneObject;
        controller.soap = soap;
        controller.washcloth = washcloth;
        controller.hands = hands;
        controller.pina = [foamLeft, foamRight];
        controller.arrayMulo = [soap.Transform, left.Transform, right.Transform];
        controller.arrayMochalka = [washcloth.Transform, left.Transform, right.Transform];
        hands.playAnimationInWashbasin = controller;
        // The tap's component waits for the story's first stage, which shows its hint.
        kran.Enabled = false;
        RoomKit.PauseCanvas();
    }

    private static SceneObject Hand(string tag, float x, HandClickScript.Types type)
    {
        var hand = new SceneObject(tag) { Tag = tag };
        hand.Transform.Position = new Vector3(x, HandY, 0f);
        hand.AddComponent<BoxCollider2D>(b => (b.Size, b.IsTrigger) = (new Vector2(1.4f, 1.4f), true));
        hand.AddComponent<HandClickScript>(h => h.type = type);
        return hand;
    }

    private static Kran BuildTap(PlayAnimationInWashbasin controller, ParticleSystem?[] foam, SpriteRenderer?[] blots)
    {
        var spout = Picture("Spout", "tool/tap", new Vector2(1.8f, 1.8f), new Vector3(0f, 2.2f, 0.5f), 1);
        var handle = Picture("TapHandle", "tool/tap-handle", new Vector2(1.4f, 0.5f), new Vector3(0f, 3.5f, 0f), 3);
        handle.Transform.EulerAngles = Kran.ClosedEuler;
        handle.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(1.6f, 1.2f));
        var water = Particles("Water", new Color(0.55f, 0.75f, 1f, 0.8f), 0.25f, -4f, new Vector3(0f, -0.8f, 0f), 4, spout.Transform);
        water.Main.GravityModifier = 0.6f;
        var tapPoint = Point("TapPoint", handle.Transform.Position);
        return handle.AddComponent<Kran>(k =>
        {
            k.playAnimationInWashbasin = controller;
            k.water = water;
            k.typeKran = Kran.TypesKran.Click;
            k.pina = foam;
            k.blots = Array.ConvertAll(blots, b => b!);
            k.tapPoint = tapPoint;
            k.startPoint = Point("SwipeStart", new Vector3(-2f, 3.5f, 0f));
            k.endPoint = Point("SwipeEnd", new Vector3(2f, 3.5f, 0f));
        });
    }

    /// <summary>A tool on the basin's edge, with its shadow and its tap-mode flight reference.</summary>
    private static T BasinTool<T>(string name, string picture, Vector3 place, PlayAnimationInWashbasin controller, SceneObject left, SceneObject right,
        float leftX, float rubUnit) where T : WashTool, new()
    {
        var size = new Vector2(1.3f, 1.3f);
        var shadow = Picture(name + "Shadow", picture, size, place + new Vector3(0.08f, -0.1f, 0.1f), 5).Tinted(ShadowTint);
        var tool = Picture(name, picture, size, place, 10);
        // The flight to the left hand lands on it: x times the tool's left factor is the hand's x, y + 3 its y.
        var end = Point(name + "FlightEnd", new Vector3(-HandX * leftX, HandY - 3f + 0.5f, -0.5f));
        return tool.AddComponent<T>(t =>
        {
            t.playAnimationInWashbasin = controller;
            t.shadow = shadow.GetComponent<SpriteRenderer>();
            t.positionEnd = end;
            t.timeToHandNeed = rubUnit;
            t.colls = [left.GetComponent<Collider2D>()!, right.GetComponent<Collider2D>()!];
        });
    }
}

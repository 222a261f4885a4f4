using System.Numerics;
using AnimalHospital.Engine;
using Tarko;
using static AnimalHospital.Game.SceneKit;

namespace AnimalHospital.Game.SceneData;

/// <summary>
/// A small scene of our own that shows the story contract at work: a controller on the story base with
/// three steps, the lead character talking, a tray of one page with one group of two tools (one of each
/// drag pattern, each with its help line and hint finger) and their targets, the picture of the run's
/// patient, and the pause button (the back key pauses too). It is in the catalogue, not in <see cref="Scenes"/>.
/// </summary>
public static class StoryDemoScene
{
    public const string WoundTag = "DemoWound";
    public const string ArmTag = "DemoArm";
    public static readonly Vector3 TrayHidden = new(0f, -7.5f, 0f);
    public static readonly Vector3 TrayShown = new(0f, -3.6f, 0f);

    /// <summary>The patient's picture per skin, in the order Cat, Dog, Racoon, Fox, Pig, Puma.</summary>
    private static readonly string[] Patients = ["patient/cat", "patient/dog", "patient/racoon", "patient/fox", "patient/pig", "patient/puma"];

    public static void Build()
    {
        MenuWidgets.MainCamera(5f, new Color(0.8f, 0.9f, 0.93f));
        Shape("Wall", new Color(0.86f, 0.93f, 0.95f), new Vector2(30f, 8f), new Vector3(0f, 2f, 2f), -12);
        // Deep enough to reach the bottom of a 4:3 screen, whose view is taller.
        Shape("Floor", new Color(0.9f, 0.86f, 0.78f), new Vector2(30f, 6f), new Vector3(0f, -5.1f, 1f), -10);
        Picture("Bed", "room/bed", new Vector2(8f, 8f), new Vector3(3.6f, 1.3f, 1f), -5);
        Picture("Plant", "room/plant", new Vector2(2f, 2f), new Vector3(-3.2f, -1.4f, 1f), -4);
        Picture("Frame", "room/picture", new Vector2(1.8f, 1.8f), new Vector3(-2.5f, 2.6f, 1.5f), -6);

        var brumo = BuildBrumo(new Vector3(-5.3f, -2.6f, 0f));
        var patient = BuildPatient(new Vector3(1.2f, -2.3f, 0.2f));
        var picture = Picture("PatientPicture", null, new Vector2(1.6f, 1.6f), new Vector3(5.2f, 2.9f, 0.5f), 0);
        var wound = Target("Wound", "patient/wound", WoundTag, new Vector2(0.7f, 0.5f), new Vector3(1.05f, -0.75f, 0f));
        var arm = Target("Arm", "patient/bruise", ArmTag, new Vector2(0.55f, 0.55f), new Vector3(1.75f, -0.5f, 0f));

        var controllerObject = new SceneObject(StoryContent.DemoSceneName);
        var controller = controllerObject.AddComponent<StoryDemoController>(c =>
        {
            c.brumo = brumo;
            c.spriteRender = picture.GetComponent<SpriteRenderer>();
            c.spriteList = PatientSprites();
            c.patient = patient;
        });
        controller.tray = BuildTray(controller, wound, arm);

        // The back key pauses here, as the pause button does.
        var canvas = MenuWidgets.Canvas("StoryCanvas", 0);
        PausePanelTemplate.Build(canvas, backKey: true, MenuWidgets.SafeArea(canvas));
    }

    private static BrumoAnimationScript BuildBrumo(Vector3 position)
    {
        var obj = Placed("Brumo", position);
        var skeleton = obj.AddComponent<SkeletonAnimation>(s =>
        {
            s.SkeletonData = Resources.Load<SkeletonData>(StoryContent.BrumoSkeletonPath);
            s.StartingAnimation = nameof(BaseBrumoScript.NamesAnimations.Idle);
            s.SortingOrder = 2;
        });
        return obj.AddComponent<BrumoAnimationScript>(b => b.CharacterBrumo = skeleton);
    }

    /// <summary>The run's patient, standing in front of the bed, worried until the doctor is done.</summary>
    private static SkeletonAnimation BuildPatient(Vector3 position)
    {
        var obj = Placed("Patient", position);
        obj.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        var skeleton = obj.AddComponent<SkeletonAnimation>(s =>
        {
            s.SkeletonData = Resources.Load<SkeletonData>(CharacterContent.PatientPath);
            s.StartingAnimation = StoryDemoController.PatientWaits;
            s.SortingOrder = 1;
        });
        obj.AddComponent<ScriptSetSkins>(s => s.Character = skeleton);
        return skeleton;
    }

    private static PanelUniversal BuildTray(BasePlayAnimation controller, SceneObject wound, SceneObject arm)
    {
        var tray = Picture("Tray", "ui/tray", new Vector2(9f, 2.2f), TrayHidden, 5);
        tray.Renderer().Color = new Color(0.7f, 0.78f, 0.82f);
        var finish = Placed("TrayPoint", TrayShown);

        var pageObject = new SceneObject("Page1", tray.Transform);
        pageObject.SetActive(false);
        var group = new ScriptMiniBlock();
        var syringe = TrayTool<StoryDemoContactTool>(pageObject.Transform, "Syringe", "tool/syringe", new Vector3(-2f, 0.25f, -0.2f),
            controller, group, wound, (StoryContent.DemoHelpTap, StoryContent.DemoHelpDrag));
        var plaster = TrayTool<StoryDemoDropTool>(pageObject.Transform, "Plaster", "tool/plaster", new Vector3(2f, 0.25f, -0.2f),
            controller, group, arm, (StoryContent.DemoPlasterHelpTap, StoryContent.DemoPlasterHelpDrag));
        group.items = [syringe, plaster];
        var page = pageObject.AddComponent<ScriptBlock>(b => b.miniBlocks = [group]);

        return tray.AddComponent<PanelUniversal>(p =>
        {
            p.playAnimation = controller;
            p.pointFinish = finish.Transform;
            p.blocks = [page];
        });
    }

    /// <summary>
    /// A tool with its shadow on the page and its tray item, whose help line (tap mode, drag mode) comes with a
    /// hint finger from the tool to its target: without one, a child in drag mode would not know where it goes.
    /// </summary>
    private static ScriptSettingsItem TrayTool<T>(Transform page, string name, string picture, Vector3 place, BasePlayAnimation controller,
        ScriptMiniBlock group, SceneObject target, (string Tap, string Drag) help) where T : StoryDemoTool, new()
    {
        var size = new Vector2(1.2f, 1.2f);
        // The shadow is the tool's own picture, dark and faint: where the tool goes back to.
        var shadow = Picture(name + "Shadow", picture, size, place with { Z = 0f }, 6, page).Tinted(ShadowTint);
        var tool = Picture(name, picture, size, place, 10, page);
        var box = tool.AddComponent<BoxCollider2D>(b => b.Size = size);
        var item = tool.AddComponent<ScriptSettingsItem>(i =>
        {
            i.miniBlock = group;
            i.sayCompliment = true;
            i.audioClip2 = LanguageAudio.GetSoundByName(help.Tap, true);
            i.audioClip5 = LanguageAudio.GetSoundByName(help.Drag, true);
            i.showFinger = true;
            i._start = tool.Transform;
            i._end = target.Transform;
        });
        Tool<T>(tool, controller, item, box, box, shadow.GetComponent<SpriteRenderer>(), t =>
        {
            t.audioGive = LanguageAudio.GetSoundByName(AudioContent.ClickSound, false);
            t.positionEnd = target.Transform;
            t.confessionTag = target.Tag;
        });
        return item;
    }

    private static SceneObject Target(string name, string picture, string tag, Vector2 size, Vector3 position)
    {
        var target = Picture(name, picture, size, position, 3);
        target.Tag = tag;
        target.AddComponent<BoxCollider2D>(b => (b.Size, b.IsTrigger) = (size, true));
        return target;
    }

    private static Sprite[] PatientSprites()
    {
        var sprites = new Sprite[Patients.Length];
        for (int i = 0; i < sprites.Length; i++)
            sprites[i] = Pictures.Sprite(Patients[i], new Vector2(1.6f, 1.6f));
        return sprites;
    }
}

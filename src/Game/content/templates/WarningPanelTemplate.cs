/*
 * Builds the dialog as one object tree and hands its parts to the components that run it. Build
 * makes the root with its background and animator first, then the body, and parents the title,
 * message, image, ring, toggle and buttons to the body so that they scale with it.
 * PopByAnimatorState and the WarningPanel component go on the root last, because their
 * initialisers take references to parts that must exist by then.
 */
using System.Numerics;
using AnimalHospital.Engine;

namespace AnimalHospital.Game;

/// <summary>
/// The shared dialog: a dim full-screen background that takes clicks, and a white body holding the title,
/// message, image, progress ring, toggle and the accept and cancel buttons, all hidden until set. The
/// body pops up and down in 0.25 s of real time, well before the dialog is destroyed 0.5 s after "Hide".
/// </summary>
public static class WarningPanelTemplate
{
    /// <summary>
    /// Length of both the Show and the Hide clip; it has to stay below the delay between Hide and
    /// the dialog's destruction, or the closing pop is cut short.
    /// </summary>
    public const float PopSeconds = 0.25f;
    public const string YesPicture = "ui/yes";
    public const string NoPicture = "ui/no";

    /// <summary>The ring a progress indicator fills round.</summary>
    public const string LoadingRing = "ui/loading-ring";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    private static readonly Color Ink = new(0.15f, 0.2f, 0.3f);
    private static readonly Color Accept = new(0.2f, 0.7f, 0.3f);
    private static readonly Color Cancel = new(0.85f, 0.3f, 0.25f);

    public static SceneObject Build(Transform? parent)
    {
        var root = new SceneObject(Tarko.WarningPanel.template_path, parent, ui: true);
        root.RectTransform!.Stretch();
        SceneKit.Image(root, Dim);
        var animator = root.AddComponent<Animator>(a =>
        {
            a.Controller = PopByAnimatorState.Controller(Tarko.WarningPanel.template_path, PopSeconds);
            // Unscaled time keeps the pop moving while game time is slowed or stopped.
            a.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        });

        var body = SceneKit.UiRect("Panel", new Vector2(1100f, 640f), Centre, Vector2.Zero, root.Transform);
        SceneKit.Rounded(body, SceneKit.PanelPicture, Color.White);
        // Takes the clicks on the body, so only the dim background counts as a click beside the dialog.
        body.AddComponent<Tarko.Linker.PointerClickHandler>();
        var b = body.Transform;

        var title = SceneKit.Label(SceneKit.UiRect("Title", new Vector2(1000f, 90f), new Vector2(0.5f, 1f), new Vector2(0f, -30f), b).Hidden(),
            "", 52, Ink, TextAnchor.MiddleCenter);
        var message = SceneKit.Label(SceneKit.UiRect("Message", new Vector2(1000f, 260f), Centre, new Vector2(0f, 70f), b).Hidden(),
            "", 44, Ink, TextAnchor.MiddleCenter);
        var image = SceneKit.Image(SceneKit.UiRect("Image", new Vector2(256f, 256f), Centre, new Vector2(0f, 40f), b).Hidden(), Color.White);
        var indicator = BuildIndicator(b);
        var (toggle, toggleText) = BuildToggle(b);
        // The label text is looked up once, during the build. WithPicture then works from the
        // button's size: at 300 by 110 the icon's side is 85.8 and a child named Label is narrowed
        // to about 172 units.
        var accept = SceneKit.Button("AcceptButton", MenuWidgets.Text("dialog_accept", "OK"), Accept, new Vector2(300f, 110f),
            new Vector2(1f, 0f), new Vector2(-40f, 40f), active: false, parent: b).WithPicture(YesPicture);
        var cancel = SceneKit.Button("CancelButton", MenuWidgets.Text("dialog_cancel", "No"), Cancel, new Vector2(300f, 110f),
            new Vector2(0f, 0f), new Vector2(40f, 40f), active: false, parent: b).WithPicture(NoPicture);

        // Scales only the body, so the dim background keeps its full size. In any state but Show
        // and Hide the scale is 0, so the body stays invisible until Show is triggered; halfway
        // through Show, at 0.125 s, it is 1 - 0.5 * 0.5 = 0.75.
        root.AddComponent<PopByAnimatorState>(p =>
        {
            p.animator = animator;
            p.body = b;
        });
        // Holds the same animator as the pop component, so a trigger set through this reference is
        // what scales the body.
        root.AddComponent<Tarko.Linker.WarningPanel>(w =>
        {
            w.animator = animator;
            w.panel = body;
            w.tigle_text = title;
            w.warning_text = message;
            w.image = image;
            w.process_indicator = indicator;
            w.toggle = toggle;
            w.toggle_text = toggleText;
            w.accept_button = accept;
            w.cancel_button = cancel;
        });
        return root;
    }

    private static Image BuildIndicator(Transform body)
    {
        var obj = SceneKit.UiRect("ProgressIndicator", new Vector2(160f, 160f), Centre, new Vector2(0f, -60f), body).Hidden();
        return obj.AddComponent<Image>(i =>
        {
            i.Sprite = Pictures.Sprite(LoadingRing, Vector2.One);
            i.Color = Accept;
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Radial360;
            // Starts empty; the returned image is filled by raising this towards 1, with 0.25
            // drawing a quarter of the ring.
            i.FillAmount = 0f;
            i.RaycastTarget = false;
        });
    }

    private static (Toggle, Text) BuildToggle(Transform body)
    {
        // Hiding the row hides the box and label with it. Their widths, 70 and 610, leave 20 of
        // the row's 700 units as a gap.
        var obj = SceneKit.UiRect("Toggle", new Vector2(700f, 70f), Centre, new Vector2(0f, -120f), body).Hidden();
        var box = SceneKit.UiRect("Box", new Vector2(70f, 70f), new Vector2(0f, 0.5f), Vector2.Zero, obj.Transform);
        var background = SceneKit.Rounded(box, SceneKit.ButtonPicture, new Color(0.85f, 0.87f, 0.9f));
        var check = SceneKit.UiPicture("Checkmark", "ui/yes", new Vector2(56f, 56f), Centre, Vector2.Zero, Color.White, box.Transform);
        check.PreserveAspect = true;
        var label = SceneKit.Label(SceneKit.UiRect("Label", new Vector2(610f, 70f), new Vector2(1f, 0.5f), Vector2.Zero, obj.Transform),
            "", 40, Ink, TextAnchor.MiddleLeft);
        var toggle = obj.AddComponent<Toggle>(t =>
        {
            t.TargetGraphic = background;
            t.Checkmark = check;
        });
        return (toggle, label);
    }
}

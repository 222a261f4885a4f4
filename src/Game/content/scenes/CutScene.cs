using System.Numerics;
using AnimalHospital.Engine;
using static AnimalHospital.Game.MenuWidgets;
using static AnimalHospital.Game.SceneKit;

namespace AnimalHospital.Game.SceneData;

/// <summary>
/// What the office and the ride's cut-scenes share beside the <see cref="SceneKit"/>: the camera, the patient
/// lying down, and the controls every one of them carries (a skip button in the bottom-right corner, and the
/// pause button and panel, which the back key opens and folds).
/// </summary>
internal static class CutScene
{
    public const float CameraSize = 5f;
    public static readonly Vector2 SkipButtonSize = new(150f, 150f);
    public const string SkipPicture = "ui/skip";

    /// <summary>The main camera, widening its view on screens narrower than 16:9 so the scene stays whole.</summary>
    public static Camera Camera(Color sky) => MainCamera(CameraSize, sky);

    /// <summary>
    /// The run's patient lying on its back, head to the left, with its skin: the middle of it at
    /// <paramref name="middleX"/>, lying on the height <paramref name="under"/>.
    /// </summary>
    public static SkeletonAnimation LyingPatient(Transform? parent, float middleX, float under, int order, string clip)
    {
        // Laid down about its feet, the character's height runs to the left and its width upwards.
        var patient = Character("Patient", EmergencyContent.PatientPath, new Vector3(middleX + PatientHalfLength, under + PatientHalfWidth, 0f), order, clip, parent);
        patient.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        patient.SceneObject.AddComponent<ScriptSetSkins>(s => s.Character = patient);
        return patient;
    }

    public const float PatientHalfLength = 2f * CharacterContent.PatientScale;
    public const float PatientHalfWidth = 0.85f * CharacterContent.PatientScale;

    /// <summary>The stretcher's top above its wheels.</summary>
    public const float StretcherTop = 0.96f;

    /// <summary>The skip button bound to <paramref name="skip"/>, and the pause controls; answers the skip button.</summary>
    public static Button Controls(string sceneName, Action skip)
    {
        var canvas = Canvas(sceneName + "Canvas", 0);
        // Made before the pause panel, so the panel's click catcher lies over both buttons.
        var reachable = SafeArea(canvas);
        PausePanelTemplate.Build(canvas, backKey: true, reachable);
        var skipObject = UiRect("SkipButton", SkipButtonSize, new Vector2(1f, 0f), new Vector2(-40f, 40f), reachable);
        var arrow = Image(skipObject, Color.White);
        arrow.Sprite = Pictures.Sprite(SkipPicture, Vector2.One);
        var button = skipObject.AddComponent<Button>(b => b.TargetGraphic = arrow);
        button.OnClick.AddListener(skip);
        return button;
    }

    /// <summary>Moves an object by <paramref name="by"/> whenever <paramref name="clip"/> starts on <paramref name="skeleton"/>.</summary>
    public static ClipMotion MoveOnClip(SceneObject obj, SkeletonAnimation skeleton, string clip, Vector3 by, float duration, float delay = 0f,
        Ease ease = Ease.InOutQuad) =>
        obj.AddComponent<ClipMotion>(m =>
        {
            m.skeleton = skeleton;
            m.clip = clip;
            m.by = by;
            m.duration = duration;
            m.delay = delay;
            m.ease = ease;
        });
}

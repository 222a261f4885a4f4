using System.Numerics;
using AnimalHospital.Engine;
using Tarko.Audio;

/// <summary>
/// A pause panel with its own button: pausing stops time and every sound (music included) and slides the
/// panel in; resuming slides it out and lets time run, without restarting the sounds. The slides run in
/// real time, as the game is paused while they play.
/// </summary>
public sealed class Pause : Behaviour
{
    private static readonly Vector2 PanelShown = new(0f, 130f);
    private static readonly Vector2 PanelHidden = new(0f, -50f);
    private static readonly Vector2 ButtonAside = new(50f, -50f);
    private static readonly Vector2 ButtonHome = new(-50f, -50f);

    public RectTransform? panelPause;
    public RectTransform? btnPause;
    public float animSpeed = 0.25f;

    protected override void Start() => Time.TimeScale = 1f;

    public void BtnPause()
    {
        Time.TimeScale = 0f;
        AudioControllerBase.Release(false);
        Slide(PanelShown, ButtonAside);
    }

    public void BtnResume()
    {
        Time.TimeScale = 1f;
        Slide(PanelHidden, ButtonHome);
    }

    public void BtnRestart() => ToMainMenu();

    public void BtnMainMenu() => ToMainMenu();

    private static void ToMainMenu()
    {
        Time.TimeScale = 1f;
        SceneLoader.SwitchToScene(Scenes.MainMenu, -1f);
    }

    private void Slide(Vector2 panel, Vector2 button)
    {
        panelPause?.AnchorPosTo(panel, animSpeed).SetUpdate(true);
        btnPause?.AnchorPosTo(button, animSpeed).SetUpdate(true);
    }
}

/*
 * Drives the hidden menu's gate with simulated taps, typed codes and stepped frames, and checks
 * what does and does not open the page. The usual path is to boot to the main menu, tap the spot
 * six times, enter the code, and step until HiddenWindow.current is built. The count of wrong
 * codes and the wait they cause outlive a single gate window, so later tests reopen the gate,
 * restart on the same files, or plant a stored wait before the world starts. Tests that need other
 * options or settings replace _w, and Dispose ends whichever world is current.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Services;

/// <summary>The hidden menu opens after quick taps on its spot and the access code, and only then.</summary>
public sealed class HiddenMenuGateTests : IDisposable
{
    private TestWorld _w = MenuWorld.Boot();

    public void Dispose() => _w.Dispose();

    private static bool GateShown => SceneObject.Find("AccessGate") is not null;

    /// <summary>
    /// The page's object shares its name with the menu's scene, but the scene alone does not
    /// satisfy this: with the gate still up, that scene is already active and this is false.
    /// </summary>
    private static bool PageShown => SceneObject.Find(HiddenInformation.sceneName) is not null;

    [Fact]
    public void A_wrong_code_and_an_empty_one_leave_the_gate_closed_and_the_right_one_opens_the_menu()
    {
        _w.TapSpot(6);
        Assert.Equal(HiddenInformation.sceneName, SceneManager.GetActiveScene().Name);
        Assert.True(GateShown);
        Assert.True(HiddenMenuWorld.CodeField!.IsMasked);

        // Putting a digit in front makes the entry longer than the right code, so it is wrong
        // whatever the code is. This and the empty entry are two tries, below the limit of three,
        // so the right code is still taken afterwards.
        _w.EnterCode("9" + HiddenMenuWorld.Code);
        Assert.True(GateShown);
        _w.EnterCode(string.Empty);
        Assert.True(GateShown);
        Assert.False(PageShown);
        Assert.False(HiddenInformation.isOpened);
        Assert.Null(HiddenMenuAdsExtension.instance);

        _w.EnterCode(HiddenMenuWorld.Code);
        _w.StepUntil(() => HiddenInformation.HiddenWindow.current is { built: true }, 2f);

        Assert.False(GateShown);
        Assert.True(PageShown);
        Assert.True(HiddenInformation.isOpened);
        // The wrong entry contains the right code as its ending, so this also catches a log line
        // that repeats what was mistyped.
        Assert.DoesNotContain(_w.Log, e => e.Message.Contains(HiddenMenuWorld.Code, StringComparison.Ordinal));
        _w.AssertNoErrors();
    }

    /// <summary>
    /// The taps are split three and the rest around the pause. With 6 taps and 8.5 s between, the
    /// last three fall outside the eight seconds counted from the first, so the gate stays shut;
    /// with 5 taps the count falls one short.
    /// </summary>
    [Theory]
    [InlineData(5, 0f, false)]
    [InlineData(6, 0f, true)]
    [InlineData(6, 8.5f, false)]
    public void Six_taps_within_eight_seconds_of_the_first_open_the_gate(int taps, float pauseAfterThird, bool opens)
    {
        _w.TapSpot(3);
        _w.StepSeconds(pauseAfterThird);
        _w.TapSpot(taps - 3);
        _w.Step(2);

        Assert.Equal(opens, GateShown);
        Assert.Equal(opens ? HiddenInformation.sceneName : nameof(Scenes.MainMenu), SceneManager.GetActiveScene().Name);
    }

    /// <summary>
    /// If the earlier six taps still counted, the gate would open before the sixth new one. Five
    /// taps must leave it closed and one more must open it.
    /// </summary>
    [Fact]
    public void Cancel_goes_back_to_the_scene_left_whose_spot_counts_from_nothing_again()
    {
        _w.TapSpot(6);
        _w.Press("Cancel");
        _w.WaitForQuietMenu();
        Assert.False(GateShown);

        _w.TapSpot(5);
        Assert.False(GateShown);
        _w.TapSpot(1);
        _w.Step();
        Assert.True(GateShown);
    }

    /// <summary>
    /// The old scene has to be gone and the new roots must belong to the active scene; objects made
    /// in the scene being left would vanish with it. The clear colour shows that the camera found
    /// is the menu's own.
    /// </summary>
    [Fact]
    public void The_gate_and_the_page_are_made_in_the_menu_scene_and_not_in_the_one_being_left()
    {
        _w.OpenMenu();

        var menu = SceneManager.GetActiveScene();
        Assert.Equal(HiddenInformation.sceneName, menu.Name);
        Assert.Null(SceneManager.GetSceneByName(nameof(Scenes.MainMenu)));
        var roots = menu.GetRootObjects().Select(o => o.Name).ToList();
        Assert.Contains("Camera", roots);
        Assert.Contains("SimpleCanvas", roots);
        Assert.Equal(Color.FromBytes(140, 57, 57), SceneObject.Find("Camera")!.GetComponent<Camera>()!.ClearColor);
    }

    /// <summary>
    /// The Image and the collider both offer a way for the tap at the centre to reach the same
    /// spot. The count must be 1, since counting both ways would halve the taps needed.
    /// </summary>
    [Fact]
    public void A_spot_on_a_canvas_counts_a_tap_once_even_with_a_collider_under_it()
    {
        var canvas = CanvasConstructor.CreateCanvas("SpotCanvas", RenderMode.ScreenSpaceOverlay, 50);
        CanvasConstructor.AddObject("UiSpot", canvas, out var rect);
        rect.AnchorMin = rect.AnchorMax = new System.Numerics.Vector2(0.5f, 0.5f);
        rect.SizeDelta = new System.Numerics.Vector2(200f, 200f);
        rect.SceneObject.AddComponent<Image>();
        rect.SceneObject.AddComponent<BoxCollider2D>(c => c.Size = new System.Numerics.Vector2(20f, 20f));
        var spot = rect.SceneObject.AddComponent<HiddenInformation>();
        _w.Step();

        _w.Tap(RectTransformUtility.GetScreenRect(rect).Center);

        Assert.Equal(1, spot.clicksInRow);
    }

    /// <summary>
    /// The typed text equals the configured one here, so a plain comparison would let it in. The
    /// gate must refuse and log an error instead.
    /// </summary>
    [Fact]
    public void An_empty_configured_code_never_opens_the_menu()
    {
        _w = _w.Recreate(null, s => s.hidden_menu_access_code = string.Empty).Start();
        _w.WaitForQuietMenu();

        _w.TapSpot(6);
        _w.EnterCode(string.Empty);
        _w.StepSeconds(0.5f);

        Assert.True(GateShown);
        Assert.False(PageShown);
        Assert.True(_w.HasLog("no access code is configured", LogKind.Error));
    }

    /// <summary>
    /// In the editor four taps lead straight to the page with no gate. Outside it four taps do
    /// nothing, and six bring up the gate but not the page.
    /// </summary>
    [Theory]
    [InlineData(true, 4, false, true)]
    [InlineData(false, 4, false, false)]
    [InlineData(false, 6, true, false)]
    public void Only_the_editor_skips_the_code(bool editor, int taps, bool gate, bool page)
    {
        _w = _w.Recreate(o => o.IsEditor = editor).Start();
        _w.WaitForQuietMenu();

        _w.TapSpot(taps);
        _w.StepSeconds(0.5f);

        Assert.Equal(gate, GateShown);
        Assert.Equal(page, PageShown);
    }

    /// <summary>
    /// Checks the built flag rather than only the page's object, so a build cut short by the scene
    /// change would fail here; a "Loading" object left behind would too.
    /// </summary>
    [Fact]
    public void In_the_editor_the_page_is_built_to_its_end_in_the_menu_scene_after_the_scene_left_has_gone()
    {
        _w = _w.Recreate(o => o.IsEditor = true).Start();
        _w.WaitForQuietMenu();

        _w.TapSpot(4);
        _w.StepSeconds(1f);

        Assert.True(HiddenInformation.HiddenWindow.current is { built: true });
        Assert.Equal(HiddenInformation.sceneName, SceneManager.ActiveScene.Name);
        Assert.Null(SceneObject.Find("Loading"));
    }

    /// <summary>
    /// The right code is refused at once and again after about 28.5 s, then taken after about 30.5
    /// s. Codes entered during the wait neither lengthen it nor log a second warning.
    /// </summary>
    [Fact]
    public void After_three_wrong_codes_the_gate_takes_no_code_for_thirty_seconds()
    {
        _w.TapSpot(6);
        for (int i = 0; i < HiddenInformation.AccessWindow.Tries; i++) _w.EnterCode("9" + HiddenMenuWorld.Code);

        _w.EnterCode(HiddenMenuWorld.Code);
        _w.StepSeconds(0.5f);
        Assert.False(PageShown);
        _w.StepSeconds(28f);
        _w.EnterCode(HiddenMenuWorld.Code);
        _w.StepSeconds(0.5f);
        Assert.False(PageShown);
        Assert.True(GateShown);
        Assert.Single(_w.Log, e => e.Kind == LogKind.Warning && e.Message.Contains("3 wrong codes; the next is taken in 30 s", StringComparison.Ordinal));

        _w.StepSeconds(1.5f);
        _w.EnterCode(HiddenMenuWorld.Code);
        _w.StepUntil(() => HiddenInformation.HiddenWindow.current is { built: true }, 2f);
        Assert.True(PageShown);
    }

    /// <summary>
    /// Looks up the current gate at each use, so it follows a reopened window; a gate must be on
    /// screen.
    /// </summary>
    private static string Line => HiddenMenuWorld.Gate.question!.Value;

    private void WrongCodes(int count)
    {
        for (int i = 0; i < count; i++) _w.EnterCode("9" + HiddenMenuWorld.Code);
    }

    /// <summary>
    /// Needs an open gate. The half second gives a page time to appear before its absence is
    /// checked, and it uses up part of the wait, which the callers' timings allow for.
    /// </summary>
    private void AssertCodeRefused()
    {
        _w.EnterCode(HiddenMenuWorld.Code);
        _w.StepSeconds(0.5f);
        Assert.False(PageShown);
    }

    private void AssertCodeOpens()
    {
        _w.EnterCode(HiddenMenuWorld.Code);
        _w.StepUntil(() => HiddenInformation.HiddenWindow.current is { built: true }, 2f);
        Assert.True(PageShown);
    }

    /// <summary>
    /// Waits until the menu is quiet so that the caller can tap the spot again straight away.
    /// </summary>
    private void CancelToMenu()
    {
        _w.TapUi(HiddenMenuWorld.Gate.cancelButton);
        _w.WaitForQuietMenu();
        // The store is written at the next frame.
        _w.Step();
    }

    /// <summary>
    /// The extra second leaves time for a warning panel to show if the main menu also reacted to
    /// the same key press.
    /// </summary>
    [Fact]
    public void The_back_key_on_the_gate_goes_back_as_cancel_does_and_asks_nothing_else()
    {
        _w.TapSpot(6);
        _w.PressKey(Key.Escape);
        _w.WaitForQuietMenu();
        _w.StepSeconds(1f);

        Assert.False(GateShown);
        Assert.False(WarningPanel.IsShown);
        Assert.Equal(nameof(Scenes.MainMenu), SceneManager.GetActiveScene().Name);
        _w.AssertNoErrors();
    }

    /// <summary>
    /// Two wrong codes leave the question as it was; the third replaces it with the wait. After 9 s
    /// the line counts 30 - 9 = 21, and 21 s later the question returns without any input.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English, "Service menu: type the access code", "Too many wrong codes: wait 30 s", "wait 21 s")]
    [InlineData(SystemLanguage.Russian, "Служебное меню: введите код доступа", "Слишком много неверных кодов: подождите 30 с", "подождите 21 с")]
    public void The_gate_says_what_it_asks_and_how_long_it_waits_after_three_wrong_codes(SystemLanguage language, string asks,
        string waits, string later)
    {
        _w = _w.Recreate(o => o.SystemLanguage = language).Start();
        _w.WaitForQuietMenu();
        _w.TapSpot(6);
        Assert.Equal(asks, Line);

        WrongCodes(HiddenInformation.AccessWindow.Tries - 1);
        Assert.Equal(asks, Line);
        WrongCodes(1);
        Assert.Equal(waits, Line);
        _w.StepSeconds(9f);
        Assert.EndsWith(later, Line, StringComparison.Ordinal);
        _w.StepSeconds(21f);
        Assert.Equal(asks, Line);
    }

    /// <summary>
    /// Two wrong codes in one window and one in the next add up to three, which starts the wait.
    /// The third and fourth windows refuse the right code, the fourth after more than 25 s; 5 s
    /// later the whole 30 s are over and that same window takes it.
    /// </summary>
    [Fact]
    public void The_wrong_codes_and_the_wait_hold_for_the_whole_run_whatever_window_asks()
    {
        _w.TapSpot(6);
        WrongCodes(HiddenInformation.AccessWindow.Tries - 1);
        CancelToMenu();
        _w.TapSpot(6);
        WrongCodes(1);
        CancelToMenu();

        // A new window after the cancel still waits, and so does every later one.
        _w.TapSpot(6);
        AssertCodeRefused();
        CancelToMenu();
        _w.StepSeconds(25f);
        _w.TapSpot(6);
        AssertCodeRefused();

        _w.StepSeconds(5f);
        AssertCodeOpens();
    }

    /// <summary>
    /// Ten seconds into a 30 s wait, 20 are left. A cancel or a pause keeps those 20, while a kill
    /// starts again from 30. With w as the wait after the restart, the right code is refused at
    /// once and at about w - 1 s, then opens at about w + 1 s: for 20, refused at 19 and taken at
    /// 21.
    /// </summary>
    [Theory]
    [InlineData("cancel", 20f)]
    [InlineData("background", 20f)]
    [InlineData("kill", 30f)]
    public void The_wait_goes_on_after_a_restart_for_at_least_what_was_left(string before, float waitAfterRestart)
    {
        _w.TapSpot(6);
        WrongCodes(HiddenInformation.AccessWindow.Tries);
        _w.StepSeconds(10f);
        // A cancel, or the app going to the background, writes the seconds left; killed with the gate open, the
        // wait written when it began is what holds.
        if (before == "cancel") CancelToMenu();
        if (before == "background") _w.World.SetApplicationPaused(true);
        var path = _w.PersistentPath;
        _w.DisposeKeepingFiles();

        _w = MenuWorld.Boot(persistentPath: path);
        _w.TapSpot(6);
        AssertCodeRefused();
        _w.StepSeconds(waitAfterRestart - 1.5f);
        AssertCodeRefused();

        _w.StepSeconds(1.5f);
        AssertCodeOpens();
        // Once the right code is in, a restart asks afresh.
        Assert.False(PreferenceStore.HasKey(HiddenInformation.AccessWindow.LockKey + ":waitLeft"));
    }

    /// <summary>
    /// Values are brought into 0 to 30: -5 becomes 0, while 1e9 and NaN become 30, each with a
    /// warning. NaN compares false with both limits, so a range check must treat it on purpose. The
    /// small excess in 30.0009 is cut to 30 silently, but 30.5 is too far above and is reported.
    /// </summary>
    [Theory]
    [InlineData(1e9f, 30f, true)]
    [InlineData(float.NaN, 30f, true)]
    [InlineData(-5f, 0f, true)]
    [InlineData(30.5f, 30f, true)]
    [InlineData(12f, 12f, false)]
    [InlineData(30f, 30f, false)]
    // A clock's rounding above a whole wait is a whole wait.
    [InlineData(30.000002f, 30f, false)]
    [InlineData(30.0009f, 30f, false)]
    public void A_kept_wait_out_of_range_is_said_and_waits_one_whole_wait_at_most(float kept, float waits, bool said)
    {
        // The world booted by the field has already started, so it is replaced by one that has
        // not, and the value is in the store before the start.
        _w.Dispose();
        _w = GameWorld.Create();
        PreferenceStore.SetFloat(HiddenInformation.AccessWindow.LockKey + ":waitLeft", kept);
        _w.Start();
        _w.WaitForQuietMenu();
        _w.TapSpot(6);

        Assert.Equal(waits, HiddenMenuWorld.Gate.GateLock!.SecondsLeft, 0.1f);
        Assert.Equal(said, _w.HasLog("the kept wait under 'HiddenMenu:waitLeft' is out of range", LogKind.Warning));
    }

    /// <summary>
    /// The frame counts vary the clock reading to which the 30 s are added. The third Wrong starts
    /// the wait and writes it; the default of -1 would fail the range check if nothing had been
    /// written. The upper limit is exactly 30, and a second lock on the same key must read the
    /// value back without a warning.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(128)]
    [InlineData(143)]
    [InlineData(1000)]
    [InlineData(3002)]
    public void The_wait_kept_as_it_starts_reads_back_within_one_whole_wait_without_a_warning(int framesBeforeTheWait)
    {
        // Some of these moments round the clock's sum up when the wait starts.
        const string key = "TestGate";
        _w.Dispose();
        _w = GameWorld.Create();
        var gate = new AccessGateLock(key, 3, 30f);
        _w.Step(framesBeforeTheWait);
        for (int i = 0; i < 3; i++) gate.Wrong();

        float kept = PreferenceStore.GetFloat(key + ":waitLeft", -1f);
        Assert.InRange(kept, 29.99f, 30f);
        var later = new AccessGateLock(key, 3, 30f);

        Assert.Equal(kept, later.SecondsLeft, 0.001f);
        Assert.False(_w.HasLog("is out of range", LogKind.Warning));
    }
}

using System.Numerics;
using AnimalHospital.Autoplay;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using RateMePlugin;
using Tarko;
using AnimalHospital.Game.Tests.Rooms;
using AnimalHospital.Game.Tests.SceneLoading;
using static AnimalHospital.Game.MenuWidgets;

namespace AnimalHospital.Game.Tests.Services;

/// <summary>
/// The rate-me dialogue: offered when a transition leaves the operating room after the second and fourth
/// cured patients, within its interval and limits, played by the driver; the other tests leave the room for
/// a ward of their own, with one play button, whose start draws nothing from the saved state.
/// </summary>
public sealed class RateMeRunTests : IDisposable
{
    private readonly TestWorld _w = ServiceWorld.Phone(configure: o => o.Installers.Add(AddRooms));

    public void Dispose() => _w.Dispose();

    /// <summary>Where the next run starts; not the game's office, whose own start draws from the saved patient bag.</summary>
    private const string Ward = "Ward";

    private static string Active => SceneManager.GetActiveScene().Name;

    private static void AddRooms(World world)
    {
        AddRoom(world, Ward, static () => SceneLoader.SwitchToScene(Scenes.Operational, -1f));
    }

    private static void AddRoom(World world, string name, Action onPlay)
    {
        if (world.Catalogue.IndexOf(name) >= 0) return;
        world.Catalogue.Add(name, () =>
        {
            MainCamera(5f, Color.White);
            var canvas = Canvas(name + "Canvas", 0);
            SceneKit.Button("Play", "Play", BlueColor, new Vector2(400f, 140f), Centre, Vector2.Zero, onPlay, icon: "ui/play", parent: canvas);
        });
    }

    private void EnterWard(Mode mode)
    {
        _w.PlayThrough(mode, until: "MainMenu");
        _w.SettleTransition();
        Assert.Equal(Ward, Go(Ward));
    }

    /// <summary>Switches and waits until the transition is over; answers where it ended.</summary>
    private string Go(string room)
    {
        SceneLoaderBase.SwitchToScene(room);
        _w.SettleTransition();
        return Active;
    }

    [Fact]
    public void Within_the_interval_a_second_request_waits_for_the_next_leaving()
    {
        EnterWard(Mode.Tap);
        DataManager.showRateMe = true;
        Assert.Equal(nameof(Scenes.Operational), Go(nameof(Scenes.Operational)));
        DataManager.showRateMe = true;
        Assert.Equal(nameof(Scenes.RateMeScene), Go(Ward));
        _w.PlayThrough(Mode.Tap);
        _w.SettleTransition();

        DataManager.showRateMe = true;
        Assert.Equal(nameof(Scenes.Operational), Go(nameof(Scenes.Operational)));
        Assert.Equal(Ward, Go(Ward));
        Assert.True(DataManager.showRateMe);
    }

    [Fact]
    public void The_back_key_closes_the_dialogue_and_the_requested_scene_follows()
    {
        EnterWard(Mode.Tap);
        DataManager.showRateMe = true;
        Assert.Equal(nameof(Scenes.Operational), Go(nameof(Scenes.Operational)));
        Assert.Equal(nameof(Scenes.RateMeScene), Go(Ward));

        _w.PressKey(Key.Escape);
        _w.StepUntil(() => Active == Ward && !SceneLoaderBase.IsLoadingLevel());
        Assert.Equal(1, PreferenceStore.GetInt(RateMeModule.prefCloseCountKey));
        _w.AssertNoErrors();
    }

    [Fact]
    public void A_positive_star_launches_the_review_and_the_requested_scene_follows_its_answer()
    {
        EnterWard(Mode.Tap);
        DataManager.showRateMe = true;
        Assert.Equal(nameof(Scenes.Operational), Go(nameof(Scenes.Operational)));
        Assert.Equal(nameof(Scenes.RateMeScene), Go(Ward));
        var review = _w.World.Android.Get<Tarko.StandIns.ReviewPlugin>(InAppReview.bridge_class)!;
        review.AnswerByHand = true;

        var stars = SceneObject.FindObjectsOfType<StarScript>().OrderBy(s => s.Transform.Position.X).ToList();
        float Alpha(StarScript s) => s.GetComponent<Image>()!.Color.A;
        // Dimmed, not switched off: a star that is not lit can still be pressed.
        Assert.All(stars, s => Assert.Equal((true, StarScript.dimmedAlpha), (s.SceneObject.ActiveSelf, Alpha(s))));
        var top = stars[^1];
        Assert.True(top.positive);
        var rate = SceneObject.FindObjectsOfType<RateButtonScript>().Single().GetComponent<Button>()!;
        Assert.False(rate.Interactable);
        _w.Tap(ScreenCheck.ScreenRect(stars[2].SceneObject)!.Value.Center);
        Assert.True(rate.Interactable);
        Assert.Equal(new[] { 1f, 1f, 1f, StarScript.dimmedAlpha, StarScript.dimmedAlpha }, stars.Select(Alpha));
        _w.Tap(ScreenCheck.ScreenRect(top.SceneObject)!.Value.Center);
        Assert.All(stars, s => Assert.Equal(1f, Alpha(s)));
        _w.StepSeconds(1.2f);
        // The star asks the grown-ups' question before anything leaves the game.
        Assert.Equal(0, review.Launches);
        Assert.NotNull(ParentsGate.Current);
        _w.AnswerParentsGate();
        Assert.Equal(1, review.Launches);
        Assert.Equal(nameof(Scenes.RateMeScene), Active);

        review.LastListener!.Invoke("onComplete");
        _w.StepUntil(() => Active == Ward && !SceneLoaderBase.IsLoadingLevel());
        Assert.Equal(1, PreferenceStore.GetInt(RateMeModule.prefPositiveCountKey));
        _w.AssertNoErrors();
    }

    public static TheoryData<string> Shapes => new(ScreenShape.All.Select(s => s.Name));

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_dialogue_is_whole_on_every_screen(string name)
    {
        var shape = ScreenShape.Named(name);
        _w.LoadSceneAt(shape, nameof(Scenes.RateMeScene));
        var parts = new[] { "Star1", "Star5", "Question", "RateButton", "CloseButton" }
            .Select(n => SceneObject.Find(n) ?? throw new InvalidOperationException(n + " is missing")).ToList();
        ScreenCheck.AssertWhollyShown(shape, parts);
        ScreenCheck.AssertReachable(shape, parts.Where(p => p.Name != "Question"));
    }
}

/// <summary>The rate-me dialogue over runs through the game's own operating room.</summary>
public sealed class RateMeCureRunTests
{
    private static string Active => SceneManager.GetActiveScene().Name;

    /// <summary>
    /// Five patients cured in the game's own operating room, each visit after its operation, played by the
    /// driver to the office: the dialogue comes after the second and the fourth, and the driver closes it.
    /// </summary>
    [Theory]
    [InlineData(Mode.Tap)]
    [InlineData(Mode.Drag)]
    public void The_dialogue_comes_after_the_second_and_fourth_cured_patients(Mode mode)
    {
        using var w = RoomsWorld.At(Scenes.Operational, mode, _ => DataManager.SetTheEnd(true), o =>
        {
            o.Platform = RuntimePlatform.Android;
            o.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        });
        var dialogues = new List<int>();
        for (int run = 1; run <= 5; run++)
        {
            if (run > 1)
            {
                DataManager.SetTheEnd(true);
                SceneLoaderBase.SwitchToScene(nameof(Scenes.Operational));
                w.WaitForQuietScene(nameof(Scenes.Operational));
            }
            var trace = w.PlayThrough(mode);
            Assert.True(trace.Clean && trace.Reached, trace.ToString());
            Assert.Equal(run, RoomsWorld.SavedCures);
            if (Active == nameof(Scenes.RateMeScene))
            {
                dialogues.Add(DataManager.countPacientIsGood);
                Assert.False(DataManager.showRateMe);
                var dialogue = w.PlayThrough(mode);
                Assert.True(dialogue.Clean && dialogue.Reached, dialogue.ToString());
            }
            w.WaitForQuietScene(nameof(Scenes.Cabinet));
            // A child takes minutes over a patient: more than the dialogue's interval.
            w.FrameDelta = 0.25f;
            w.StepSeconds(70f);
            w.FrameDelta = 1f / 60f;
        }
        Assert.Equal(new[] { 2, 4 }, dialogues);
        Assert.Equal(2, PreferenceStore.GetInt(RateMeModule.prefCloseCountKey));
        w.AssertNoErrors();
    }
}

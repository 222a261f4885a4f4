/*
 * Checks that a hint is shown again after HintKeeper.QuietSeconds without a touch, for as long as
 * it is wanted. Tests play a FingerTutorial, step the world frame by frame and note the moments at
 * which a finger turns from hidden to shown, then compare the gaps or the count. A hint is wanted
 * through the predicate given to KeptWhile or, without one, through the touchable box at its
 * place. The help line is followed the same way, by the moments it begins to play.
 */
using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko_Tutorials;
using static AnimalHospital.Game.Tests.GameCore.FingerFixtures;

namespace AnimalHospital.Game.Tests.GameCore;

/// <summary>A hint comes back while the child has not acted, for as long as it is wanted.</summary>
public sealed class HintKeeperTests : IDisposable
{
    private const string Line = StoryWorld.FixedVoice;

    private readonly TestWorld _w = StoryWorld.Create();
    /// <summary>
    /// The KeptWhile predicate reads this field whenever it is called, so setting it to false also
    /// reaches a hint already played.
    /// </summary>
    private bool _wanted = true;

    public void Dispose() => _w.Dispose();

    /// <summary>Steps <paramref name="seconds"/>, answering the game times at which a finger began to show.</summary>
    private List<float> Shows(float seconds)
    {
        var shows = new List<float>();
        // Starting from the present state means a finger already showing on entry is not counted;
        // only a change from hidden to shown is.
        bool last = AnyShown();
        float end = Time.GameTime + seconds;
        while (Time.GameTime < end)
        {
            _w.Step();
            bool now = AnyShown();
            if (now && !last) shows.Add(Time.GameTime);
            last = now;
        }
        return shows;
    }

    /// <summary>
    /// Destroyed fingers are ruled out before Shown is asked.
    /// </summary>
    private static bool AnyShown() => FingerManager.fingerList.Any(f => f.IsAlive && f.Shown());

    private FingerTutorial Hint(bool owned)
    {
        var hint = new FingerTutorial(new Tap(Here, false));
        if (owned) hint.KeptWhile(() => _wanted);
        return hint.Saying(Line, Line);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_wanted_hint_comes_back_after_the_quiet_time_again_and_again(bool owned)
    {
        // A hint without a predicate needs something touchable where it points; disabling that
        // box's collider is what ends it in a later test.
        if (!owned) StoryWorld.Box("Thing", Here, Vector2.One);
        Hint(owned).Play();

        var shows = Shows(40f);

        Assert.True(shows.Count >= 5, string.Join(", ", shows));
        float tap = FingerUtils.TAP_ANIM_LENGTH;
        // Times are from start to start, so one round is the tap itself plus the quiet time after
        // it.
        for (int i = 1; i < shows.Count; i++)
            Assert.InRange(shows[i] - shows[i - 1], tap + HintKeeper.QuietSeconds - 0.05f, tap + HintKeeper.QuietSeconds + 0.1f);
    }

    [Fact]
    public void Its_help_line_comes_back_with_every_second_showing()
    {
        Hint(owned: true).Play();
        var said = new List<bool>();
        // Starting at false counts a finger that Play shows at once as the first showing, which
        // the expected pattern relies on.
        bool last = false;
        // A round is the tap plus the quiet time, and a tap lasts less than a second, so four
        // rounds, and with them the fifth showing, fit in.
        float end = Time.GameTime + 4f * (HintKeeper.QuietSeconds + 1f);
        while (Time.GameTime < end)
        {
            _w.Step();
            bool now = AnyShown();
            if (now && !last) said.Add(Playing(Line));
            last = now;
        }

        Assert.Equal([false, false, true, false, true], said.Take(5));
    }

    /// <summary>Steps <paramref name="seconds"/>, answering the game times at which a finger began to show and at which
    /// the help line began to play.</summary>
    private (List<float> Shows, List<float> Said) ShowsAndLines(float seconds)
    {
        var (shows, said) = (new List<float>(), new List<float>());
        bool shown = AnyShown(), saying = Playing(Line);
        float end = Time.GameTime + seconds;
        while (Time.GameTime < end)
        {
            _w.Step();
            // Finger and voice are read in the same frame, so a line that starts with a pass gets
            // the same time as the pass.
            bool now = AnyShown(), speaks = Playing(Line);
            if (now && !shown) shows.Add(Time.GameTime);
            if (speaks && !saying) said.Add(Time.GameTime);
            (shown, saying) = (now, speaks);
        }
        return (shows, said);
    }

    [Fact]
    public void A_highlight_s_endless_finger_brings_the_step_s_help_line_back_with_every_second_pass()
    {
        var thing = StoryWorld.Box("Thing", Here, Vector2.One);
        var item = thing.AddComponent<ActivationItem>(a => a.coll = thing.GetComponent<BoxCollider2D>());
        SpeakingController.Help(Line, Line, 0f);
        _w.Step();
        item.Active(true, true);

        var (passes, said) = ShowsAndLines(60f);

        Assert.True(passes.Count >= 8, string.Join(", ", passes));
        // The story said the line with the first pass; it comes back as the third, the fifth, ... begins.
        var again = passes.Where((_, i) => i % 2 == 0 && i > 0).Select(t => MathF.Round(t, 2));
        // Whole sequences are compared, so a missing, late or extra line fails. With eight passes,
        // the line must start with those at index 2, 4 and 6.
        Assert.Equal(again, said.Select(t => MathF.Round(t, 2)));
    }

    [Fact]
    public void A_help_line_goes_to_the_hint_of_its_step_only_and_a_later_hint_without_one_comes_back_silent()
    {
        bool firstWanted = true;
        new FingerTutorial(new Tap(Here, false)).KeptWhile(() => firstWanted).Play();
        SpeakingController.Help(Line, Line, 0f);
        _w.StepSeconds(3f);
        // The first hint is dropped before the second is played, so its help line must go with it
        // and not pass to the newcomer.
        firstWanted = false;
        new FingerTutorial(new Tap(There, false)).KeptWhile(() => true).Play();

        var (shows, said) = ShowsAndLines(40f);

        Assert.True(shows.Count >= 4, string.Join(", ", shows));
        Assert.Empty(said);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hint_no_longer_wanted_does_not_come_back(bool owned)
    {
        var thing = owned ? null : StoryWorld.Box("Thing", Here, Vector2.One);
        Hint(owned).Play();
        // One second outlasts a single tap, so no finger is showing when the hint stops being
        // wanted.
        _w.StepSeconds(1f);
        _wanted = false;
        if (thing is not null) thing.GetComponent<BoxCollider2D>()!.Enabled = false;

        Assert.Empty(Shows(30f));
    }

    [Fact]
    public void A_touch_stops_a_hint_brought_back_at_once_and_letting_go_starts_the_quiet_time_over()
    {
        Hint(owned: true).Play();
        _w.Step();
        // The first showing is waited out and then the return, so that the touch meets a hint
        // brought back by the keeper.
        _w.StepUntil(() => !AnyShown(), 3f);
        _w.StepUntil(AnyShown, HintKeeper.QuietSeconds + 1f);

        // The touch lands at There, away from the finger at Here: it need not hit the hint to stop
        // it.
        var screen = _w.WorldToScreen(There);
        Input.Feed.PointerDown(0, screen);
        _w.Step();
        Assert.False(AnyShown());
        // Held down, the child is acting: nothing comes back meanwhile.
        Assert.Empty(Shows(10f));
        Input.Feed.PointerUp(0, screen);
        _w.Step();
        float letGo = Time.GameTime;

        var next = Shows(HintKeeper.QuietSeconds + 1f);
        // Single requires exactly one return, timed from the release and not from the last
        // showing.
        Assert.InRange(Assert.Single(next) - letGo, HintKeeper.QuietSeconds - 0.05f, HintKeeper.QuietSeconds + 0.1f);
    }

    [Fact]
    public void A_newer_hint_is_the_one_that_comes_back_and_an_older_one_wanted_again_takes_over_when_it_is_done()
    {
        bool newerWanted = true;
        Hint(owned: true).Play();
        _w.StepSeconds(2f);
        new FingerTutorial(new Tap(There, false)).KeptWhile(() => newerWanted).Play();
        _w.StepSeconds(2f);

        _w.StepUntil(AnyShown, HintKeeper.QuietSeconds + 1f);
        // Single throws if two fingers show, so this also proves that the older hint stays away
        // while the newer one is wanted.
        Assert.Equal(There, FingerManager.fingerList.Single(f => f.IsAlive && f.Shown()).Transform.Position);
        // Only the newer hint is dropped; the older one's _wanted is still true, so it returns
        // after another quiet time.
        newerWanted = false;
        _w.StepUntil(() => !AnyShown(), 3f);

        _w.StepUntil(AnyShown, HintKeeper.QuietSeconds + 1f);
        Assert.Equal(Here, FingerManager.fingerList.Single(f => f.IsAlive && f.Shown()).Transform.Position);
    }

    [Fact]
    public void A_scene_change_forgets_the_hints()
    {
        Hint(owned: true).Play();
        _w.StepSeconds(1f);
        // The hint's predicate still answers true, so only the scene change can account for its
        // staying away.
        SceneManager.LoadScene(StoryWorld.Stage);
        _w.Step();
        _w.CreateMainCamera();

        Assert.Empty(Shows(20f));
    }
}

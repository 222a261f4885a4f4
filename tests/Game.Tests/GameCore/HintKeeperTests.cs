using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko_Tutorials;
using AnimalHospital.Game.Tests.Story;
using static AnimalHospital.Game.Tests.GameCore.FingerFixtures;

namespace AnimalHospital.Game.Tests.GameCore;

/// <summary>A hint comes back while the child has not acted, for as long as it is wanted.</summary>
public sealed class HintKeeperTests : IDisposable
{
    private const string Line = StoryWorld.FixedVoice;

    private readonly TestWorld _w = StoryWorld.Create();
    private bool _wanted = true;

    public void Dispose() => _w.Dispose();

    /// <summary>Steps <paramref name="seconds"/>, answering the game times at which a finger began to show.</summary>
    private List<float> Shows(float seconds)
    {
        var shows = new List<float>();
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
        if (!owned) StoryWorld.Box("Thing", Here, Vector2.One);
        Hint(owned).Play();

        var shows = Shows(40f);

        Assert.True(shows.Count >= 5, string.Join(", ", shows));
        float tap = FingerUtils.TAP_ANIM_LENGTH;
        for (int i = 1; i < shows.Count; i++)
            Assert.InRange(shows[i] - shows[i - 1], tap + HintKeeper.QuietSeconds - 0.05f, tap + HintKeeper.QuietSeconds + 0.1f);
    }

    [Fact]
    public void Its_help_line_comes_back_with_every_second_showing()
    {
        Hint(owned: true).Play();
        var said = new List<bool>();
        bool last = false;
        float end = Time.GameTime + 4f * (HintKeeper.QuietSeconds + 1f);
        while (Time.GameTime < end)
        {
            _w.Step();
            bool now = AnyShown();
            if (now && !last) said.Add(StoryWorld.Playing(Line));
            last = now;
        }

        Assert.Equal([false, false, true, false, true], said.Take(5));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hint_no_longer_wanted_does_not_come_back(bool owned)
    {
        var thing = owned ? null : StoryWorld.Box("Thing", Here, Vector2.One);
        Hint(owned).Play();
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
        _w.StepUntil(() => !AnyShown(), 3f);
        _w.StepUntil(AnyShown, HintKeeper.QuietSeconds + 1f);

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
        Assert.Equal(There, FingerManager.fingerList.Single(f => f.IsAlive && f.Shown()).Transform.Position);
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
        SceneManager.LoadScene(StoryWorld.Stage);
        _w.Step();
        _w.CreateMainCamera();

        Assert.Empty(Shows(20f));
    }
}

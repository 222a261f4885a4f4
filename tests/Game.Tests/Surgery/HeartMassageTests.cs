using AnimalHospital.Engine;
using AnimalHospital.Game.SceneData;
using AnimalHospital.TestKit;
using Tarko;
using static AnimalHospital.Game.Tests.Support.StoryWorld;

namespace AnimalHospital.Game.Tests.Surgery;

/// <summary>The massaged heart on its own: beats fill the bar, the bar drains between them, a full bar finishes the massage once.</summary>
public sealed class HeartMassageTests : IDisposable
{
    private readonly TestWorld _w = Create(tapMode: true);
    private readonly ProbeStory _story = ToolFixtures.NewStory();
    private readonly ScriptTouchHeart _heart;

    public HeartMassageTests()
    {
        _heart = HeartKit.Build(new System.Numerics.Vector3(0f, 0f, 0f), _story, 5);
        _heart.touchCollider!.Enabled = true;
        _w.Step();
        DataManager.SetTheEnd(false);
    }

    public void Dispose() => _w.Dispose();

    private ProgressBar Bar => _heart.povzunok!;

    /// <summary>One beat played through: a tap, then the beat to its end (the collider is back on).</summary>
    private void Beat()
    {
        Tap();
        _w.StepSeconds(HeartKit.BeatSeconds + 0.05f);
    }

    private void Tap() => _w.TapWorld(_heart.Transform.Position);

    [Fact]
    public void Six_ended_beats_fill_the_bar_and_the_heart_then_beats_by_itself_the_story_stepped_once()
    {
        for (int i = 0; i < 7; i++) Beat();
        _w.StepSeconds(1f);

        Assert.False(Bar.Transform.Parent!.SceneObject.ActiveSelf);
        var current = _heart.heart!.AnimationState.GetCurrent(0)!;
        Assert.Equal(nameof(ScriptTouchHeart.NamesAnimations.Beat), current.Animation.Name);
        Assert.True(current.Loop);
        Assert.False(_heart.touchCollider!.Enabled);
        Assert.True(DataManager.theEnd);
        Assert.Single(_story.Steps);

        // Later animation changes on the heart step nothing again.
        _heart.SetAnimation(nameof(ScriptTouchHeart.NamesAnimations.Beat), false);
        _heart.SetAnimation(nameof(ScriptTouchHeart.NamesAnimations.Stop), true);
        _w.StepSeconds(1f);
        Assert.Single(_story.Steps);
    }

    [Fact]
    public void A_child_who_taps_again_before_the_finger_shows_sees_none_even_after_the_heart_beats_by_itself()
    {
        bool fingerSeen = false;
        for (int i = 0; i < 7; i++)
        {
            Tap();
            // Each beat ends before the next tap, and its finger would show half a second after that.
            for (float t = 0f; t < HeartKit.BeatSeconds + 0.05f; t += _w.FrameDelta)
            {
                _w.Step();
                fingerSeen |= FingerShows();
            }
        }
        for (int f = 0; f < 180; f++)
        {
            _w.Step();
            fingerSeen |= FingerShows();
        }

        Assert.True(DataManager.theEnd);
        Assert.Single(_story.Steps);
        Assert.False(fingerSeen);
    }

    [Fact]
    public void Once_the_heart_beats_by_itself_its_finger_stays_away_even_with_something_else_to_touch_there()
    {
        _heart.ShowHint();
        _w.StepUntil(FingerShows, 5f);
        for (int i = 0; i < 7; i++) Beat();
        _w.StepSeconds(1f);
        Assert.True(DataManager.theEnd);
        // A tool laid over the wound after the massage, where the heart's finger tapped.
        var tool = new SceneObject("RetractorOnTheWound");
        tool.AddComponent<BoxCollider2D>(b => b.Size = new System.Numerics.Vector2(1f, 1f));

        bool fingerSeen = false;
        for (float t = 0f; t < 3f * Tarko_Tutorials.HintKeeper.QuietSeconds; t += _w.FrameDelta)
        {
            _w.Step();
            fingerSeen |= FingerShows();
        }

        Assert.False(fingerSeen);
    }

    private static bool FingerShows() => SceneObject.FindObjectsOfType<Tarko_Tutorials.Finger>(true).Any(f => f.IsActiveAndEnabled);

    [Fact]
    public void A_beat_counts_when_it_ends_and_a_tap_during_a_beat_is_ignored()
    {
        Tap();
        _w.StepSeconds(0.1f);
        Assert.False(_heart.touchCollider!.Enabled);
        Tap();
        _w.StepSeconds(HeartKit.BeatSeconds);
        Assert.Equal(0f, Bar.FillAmount);

        Beat();

        Assert.InRange(Bar.FillAmount, 1f / 6f - 0.01f, 1f / 6f + 1e-4f);
    }

    [Fact]
    public void Between_beats_the_bar_drains_a_half_in_forty_seconds()
    {
        for (int i = 0; i < 4; i++) Beat();
        // Three beats have ended; the fourth plays on until replaced.
        Assert.InRange(Bar.FillAmount, 0.5f - 0.03f, 0.5f + 1e-4f);
        float from = Bar.FillAmount;

        _w.StepSeconds(from * ScriptTouchHeart.DrainSecondsPerFill / 2f);
        Assert.InRange(Bar.FillAmount, from / 2f - 0.01f, from / 2f + 0.01f);
        _w.StepSeconds(from * ScriptTouchHeart.DrainSecondsPerFill / 2f + 0.1f);
        Assert.Equal(0f, Bar.FillAmount);
        Assert.Empty(_story.Steps);
    }
}

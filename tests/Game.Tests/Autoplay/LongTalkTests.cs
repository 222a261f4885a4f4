using System.Numerics;
using AnimalHospital.Autoplay;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;
using static AnimalHospital.Game.Tests.Autoplay.Things;

namespace AnimalHospital.Game.Tests.Autoplay;

/// <summary>
/// A story that talks longer than the driver's patience before it offers anything (as the office call does): a
/// stage stored with each line is the story moving on, so the driver waits, then touches the bell; a story that
/// falls silent offering nothing is still reported stuck, after its talk. Lines alone are no progress: the driver
/// reads only the stages, so a story that talks on without storing any is reported stuck while it talks.
/// </summary>
public sealed class LongTalkTests : IDisposable
{
    private const string Scene = "LongTalk";
    private static bool s_offers;
    private static bool s_stores;
    // Lines of the game, said one after the other: as many as last 10 s longer than the driver waits.
    private static string[] s_lines = [];
    private readonly TestWorld _w = GameWorld.Create(o => o.Installers.Add(w => w.Catalogue.Add(Scene, Build))).Start();

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Stages_stored_as_it_talks_are_progress_and_the_bell_after_them_is_touched(bool offers, bool stores)
    {
        (s_offers, s_stores) = (offers, stores);
        _w.StepUntil(() => SceneManager.ActiveScene.Name == nameof(Scenes.MainMenu));
        SceneManager.LoadScene(Scene);
        _w.Step();
        var lines = new List<string>();
        float talk = 0f;
        foreach (var line in AudioContent.Lines)
        {
            if (talk >= Autoplayer.StuckSeconds + 10f) break;
            lines.Add(line.Key);
            talk += SpeakingController.Length(line.Key);
        }
        s_lines = [.. lines];

        var trace = _w.PlayThrough(Mode.Tap, limitSeconds: talk + 2f * Autoplayer.StuckSeconds);

        Assert.True(trace.Stuck, trace.ToString());
        if (!stores)
        {
            // Talk that stores no stage is no progress: stuck before the bell lights.
            Assert.Equal(0, trace.Actions);
            Assert.InRange(trace.Entries[^1].Time, Autoplayer.StuckSeconds, talk);
            return;
        }
        // Once the story is silent and offers nothing more, the driver calls it stuck, but only after all the talk.
        Assert.Equal(offers ? 1 : 0, trace.Actions);
        if (offers) Assert.True(trace.Entries.Single(e => e.Action == "tap highlighted Bell").Time >= talk, trace.ToString());
        Assert.True(trace.Entries[^1].Time > talk, trace.ToString());
    }

    private static void Build()
    {
        MainCamera();
        var bell = Bell(new Vector3(0f, 2f, 0f));
        new SceneObject("Story").AddComponent<TalkStory>(s => s.bell = bell);
    }

    /// <summary>Says the lines one after another, storing a stage with each unless told not to, then lights the bell (or, without an offer, falls silent); a touch puts it out.</summary>
    private sealed class TalkStory : Behaviour
    {
        public ActivationItem? bell;
        private int _next;
        private Action<Gesture>? _touched;

        protected override void Start()
        {
            bell!.Active(false, false);
            _touched = Touched;
            Gestures.TouchStarted += _touched;
            Next();
        }

        protected override void OnDestroy() => Gestures.TouchStarted -= _touched;

        private void Touched(Gesture gesture)
        {
            if (gesture.PickedObject == bell!.SceneObject) bell.Active(false, false);
        }

        private void Next()
        {
            if (_next == s_lines.Length)
            {
                if (s_offers) bell!.Active(true, false);
                return;
            }
            if (s_stores) StoryProgress.Stored(this, _next);
            float length = SpeakingController.SayTween(s_lines[_next++]);
            SpeakingController.Plot = Tween.DelayedCall(length, Next);
        }
    }
}

using System.Numerics;
using AnimalHospital.Autoplay;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko_Tutorials;
using static AnimalHospital.Game.Tests.Autoplay.Things;

namespace AnimalHospital.Game.Tests.Autoplay;

/// <summary>
/// A drum that wants many taps, each shown by the same finger (as a stopped heart does), and then a new step
/// whose hint comes a while later. The same hint followed again and again is nothing new, but the story moving
/// on because of it is: the driver must wait for the next hint, not call the scene stuck.
/// </summary>
public sealed class RepeatedHintTests : IDisposable
{
    private const string Scene = "Drum";
    private const string Quiet = "DrumDone";
    private const int Beats = 10;
    // Long enough that the bell's hint ends more than the driver's patience after the first beat.
    private const float BellHintDelay = 18f;

    private readonly TestWorld _w = GameWorld.Create(o => o.Installers.Add(w =>
    {
        w.Catalogue.Add(Scene, Build);
        w.Catalogue.Add(Quiet, MainCamera);
    })).Start();

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData(Mode.Tap)]
    [InlineData(Mode.Drag)]
    public void A_story_moved_on_by_one_hint_followed_many_times_waits_for_its_next_hint(Mode mode)
    {
        _w.StepUntil(() => SceneManager.ActiveScene.Name == nameof(Scenes.MainMenu));
        SceneManager.LoadScene(Scene);
        _w.Step();

        var trace = _w.PlayThrough(mode, limitSeconds: 120f);

        Assert.True(trace.Reached && !trace.Stuck, trace.ToString());
        Assert.Equal(Beats, trace.Entries.Count(e => e.Action == "tap (0.00, 2.00)"));
        var bell = Assert.Single(trace.Entries, e => e.Action == "tap (0.00, -2.00)");
        Assert.True(bell.Time - trace.Entries.First(e => e.Action == "tap (0.00, 2.00)").Time > Autoplayer.StuckSeconds, trace.ToString());
    }

    private static void Build()
    {
        MainCamera();
        var drum = Thing("Drum", new Vector3(0f, 2f, 0f));
        var bell = Thing("Bell", new Vector3(0f, -2f, 0f));
        new SceneObject("Story").AddComponent<DrumStory>(s => (s.drum, s.bell) = (drum, bell));
    }

    /// <summary>Hints the drum until it has had its beats, then moves on to the bell and hints it much later.</summary>
    private sealed class DrumStory : Behaviour
    {
        public enum Stages { Drum, Bell }

        public SceneObject? drum;
        public SceneObject? bell;
        private Action<Gesture>? _touched;
        private int _beats;

        protected override void Start()
        {
            StoryProgress.Stored(this, Stages.Drum);
            _touched = Touched;
            Gestures.TouchStarted += _touched;
            Hint(drum!);
        }

        protected override void OnDestroy() => Gestures.TouchStarted -= _touched;

        // The drum's hint is wanted until it has had its beats; the bell's until the story moves on.
        private void Hint(SceneObject thing) =>
            new FingerTutorial(new Tap(thing.Transform.Position, false)).KeptWhile(() => thing != drum || _beats < Beats).Play();

        private void Touched(Gesture gesture)
        {
            if (gesture.PickedObject == bell)
            {
                SceneManager.LoadScene(Quiet);
                return;
            }
            if (gesture.PickedObject != drum || _beats == Beats) return;
            if (++_beats < Beats)
            {
                Tween.DelayedCall(0.5f, () => Hint(drum!)).SetTarget(this);
                return;
            }
            StoryProgress.Stored(this, Stages.Bell);
            Tween.DelayedCall(BellHintDelay, () => Hint(bell!)).SetTarget(this);
        }
    }
}

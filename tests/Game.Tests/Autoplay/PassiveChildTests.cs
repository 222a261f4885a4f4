/*
 * Plays a lamp scene whose story repeats a tap hint and, after enough touches on the lamp, loads a
 * quiet scene with only a camera. Each test sets the static fields, waits for the main menu, loads
 * the lamp scene and steps once before the passive driver takes over. The assertions then read the
 * driver's trace for when it tapped, how often it waited and how long the lamp went without a
 * hint.
 */
using System.Numerics;
using AnimalHospital.Autoplay;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko_Tutorials;
using static AnimalHospital.Game.Tests.Autoplay.Things;

namespace AnimalHospital.Game.Tests.Autoplay;

/// <summary>
/// A lamp whose tap hint comes back every few seconds: a passive child first does nothing for 30 s, keeping the
/// longest time without a hint, then taps the lamp as shown; the summary ends with that time for every scene.
/// </summary>
public sealed class PassiveChildTests : IDisposable
{
    private const string Scene = "Lamp";
    private const string Quiet = "LampDone";

    /// <summary>
    /// Build takes no arguments, so the test hands its values to the story through statics. They
    /// outlive a test, so each one sets both before loading the scene.
    /// </summary>
    private static float _period;
    private static int _tapsWanted = 1;

    private readonly TestWorld _w = GameWorld.Create(o => o.Installers.Add(w =>
    {
        w.Catalogue.Add(Scene, Build);
        w.Catalogue.Add(Quiet, MainCamera);
    })).Start();

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData(Mode.Tap, 3f)]
    [InlineData(Mode.Drag, 3f)]
    [InlineData(Mode.Tap, 5f)]
    public void A_passive_child_waits_at_the_step_keeping_the_longest_time_without_a_hint_then_follows_it(Mode mode, float period)
    {
        _period = period;
        _tapsWanted = 1;
        _w.StepUntil(() => SceneManager.ActiveScene.Name == nameof(Scenes.MainMenu));
        SceneManager.LoadScene(Scene);
        _w.Step();

        var trace = _w.PlayPassively(mode, limitSeconds: 120f);

        Assert.True(trace.Reached && trace.Clean, trace.ToString());
        var tap = Assert.Single(trace.Entries, e => e.Action == "tap (0.00, 1.00)");
        // The wait may end just after a hint has gone, so one more period is allowed, plus 3 s to
        // follow the next one: a 6 s window when the period is 3.
        Assert.InRange(tap.Time, Autoplayer.PassiveSeconds, Autoplayer.PassiveSeconds + period + 3f);
        float gap = trace.Gaps!.Longest(Scene);
        float shown = FingerUtils.TAP_ANIM_LENGTH;
        // The period runs from the start of one hint to the start of the next, so the time without
        // one is the period less the tap animation.
        Assert.InRange(gap, period - shown - 0.1f, period - shown + 0.1f);
        Assert.EndsWith($"longest without a hint: {Scene} {gap.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)} s, {Quiet} 0.0 s",
            trace.Summary);
    }

    [Theory]
    [InlineData(Mode.Tap)]
    [InlineData(Mode.Drag)]
    public void Doing_the_same_again_is_the_same_step_and_follows_without_another_wait(Mode mode)
    {
        (_period, _tapsWanted) = (3f, 4);
        _w.StepUntil(() => SceneManager.ActiveScene.Name == nameof(Scenes.MainMenu));
        SceneManager.LoadScene(Scene);
        _w.Step();

        var trace = _w.PlayPassively(mode, limitSeconds: 120f);

        Assert.True(trace.Reached && trace.Clean, trace.ToString());
        Assert.Equal(4, trace.Entries.Count(e => e.Action == "tap (0.00, 1.00)"));
        Assert.Single(trace.Entries, e => e.Action == "waits");
    }

    private static void Build()
    {
        MainCamera();
        var lamp = Thing("Lamp", new Vector3(0f, 1f, 0f));
        new SceneObject("Story").AddComponent<LampStory>(s => s.lamp = lamp);
    }

    /// <summary>Shows a tap on the lamp every period until it is tapped, then moves on.</summary>
    private sealed class LampStory : Behaviour
    {
        public SceneObject? lamp;
        private Action<Gesture>? _touched;
        private int _taps;

        protected override void Start()
        {
            _touched = Touched;
            Gestures.TouchStarted += _touched;
            Hint();
        }

        /// <summary>
        /// Left subscribed, the handler would keep the destroyed story reachable and could still
        /// count touches.
        /// </summary>
        protected override void OnDestroy() => Gestures.TouchStarted -= _touched;

        private void Hint()
        {
            new FingerTutorial(new Tap(lamp!.Transform.Position, false)).Play();
            Tween.DelayedCall(_period, Hint).SetTarget(this);
        }

        private void Touched(Gesture gesture)
        {
            // Touches elsewhere don't count. Equality makes the scene load once: with four wanted,
            // the fourth touch loads it and a fifth would not.
            if (gesture.PickedObject == lamp && ++_taps == _tapsWanted) SceneManager.LoadScene(Quiet);
        }
    }
}

/*
 * Drives the start scene's handover to the main menu one frame at a time and checks the order and
 * timing of its steps. Hooks on the offers, the loadable, the fade, the scene manager and
 * analytics end in Mark, which appends to _steps and notes the frame and time in _at. The loop
 * adds the steps no hook reports by polling the loader around each frame. The assertions compare
 * the whole list first and then measure gaps with Frame and Seconds.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.SceneLoading;

/// <summary>The start handover to "MainMenu", recorded step by step with frames and real time.</summary>
public sealed class TransitionWalkTests : IDisposable
{
    private readonly TestWorld _w = GameWorld.Create(o => o.Platform = RuntimePlatform.Android);
    private readonly List<string> _steps = new();
    private readonly Dictionary<string, (int Frame, float Time)> _at = new();
    private readonly List<float> _progress = new();

    private sealed class Receiver(Action<string> mark) : IFadeCallbackReceiver
    {
        public void OnScreenBeganToGetDark() => mark("dark");

        public void OnScreenBecameFullyVisible() => mark("visible");
    }

    public TransitionWalkTests()
    {
        _w.Start();
        // The walk is of the framework's transition alone; the update check that Android adds has tests of its own.
        SceneLoaderBase.RemoveLoadable(SceneLoaderBase.FindLoadable<InAppUpdateLoadable>());
    }

    public void Dispose() => _w.Dispose();

    private void Mark(string step)
    {
        _steps.Add(step);
        // TryAdd keeps the first occurrence, so a repeated step shows up twice in _steps without
        // shifting the times measured from it.
        _at.TryAdd(step, (Time.FrameCount, Time.UnscaledTime));
    }

    private int Frame(string step) => _at[step].Frame;

    private float Seconds(string from, string to) => _at[to].Time - _at[from].Time;

    [Fact]
    public void The_start_scene_hands_over_to_the_main_menu_through_one_whole_transition()
    {
        var offerRecord = new MarkingList(Mark);
        SceneLoaderBase.AddOffer(new RecordingOffer(80, offerRecord));
        SceneLoaderBase.AddOffer(new RecordingOffer(50, offerRecord));
        SceneLoaderBase.AddOffer(new RecordingOffer(-300, offerRecord));
        var loadable = new FrameLoadable("menu-data", 3, offerRecord);
        loadable.SetNecessaryFor("MainMenu");
        ServiceFade.AddReceiver(new Receiver(Mark));
        SceneLoaderBase.OnScreenObscured += () => Mark("obscured");
        // The isDone test keeps a report near 0.05 made while the loadable still runs from being
        // taken for the scene load.
        SceneLoaderBase.OnLoadProgressChange += p =>
        {
            _progress.Add(p);
            // The scene load reports its own progress + 0.05, starting from 0.
            if (loadable.isDone && MathF.Abs(p - 0.05f) < 1e-4f) Mark("load starts");
        };
        SceneManager.ActiveSceneChanged += (_, now) => Mark("active " + now.Name);
        AnalyticsManager.OnLogEvent += (name, fields) => Mark(name + " " + fields?["message"]);
        int handlers = 0;
        TransitionHandler? seen = null;

        // The cap of 200 frames turns a transition that hangs into a failed list comparison
        // instead of an endless loop.
        for (int frame = 0; frame < 200 && !_steps.Contains("visible"); frame++)
        {
            // Read before the step, so that the frame in which loading ends can be told from the
            // frames after it.
            bool loadingBefore = SceneLoaderBase.IsLoadingLevel();
            _w.Step();
            var now = SceneLoaderBase.GetTransitionHandler();
            // The last handler stays in seen after the loader drops it, so its type can still be
            // checked and a second one would be counted.
            if (now is not null && now != seen)
            {
                handlers++;
                seen = now;
                Mark("request");
            }
            if (loadingBefore && !SceneLoaderBase.IsLoadingLevel()) Mark("complete");
        }

        // The analytics log hears scene changes from start-up, when the sinks subscribe: before this test's listener.
        Assert.Equal(new[]
        {
            "request", "dark", "obscured",
            "offer 80", "offer 50", "offer 40", "offer -300", "loadable menu-data start",
            "loadable menu-data end", "load starts", "LogScreen MainMenu", "active MainMenu", "complete", "visible",
        }, _steps);
        Assert.Equal(1, handlers);
        Assert.IsType<TransitionHandlerMain>(seen);
        Assert.Equal(1, Frame("request"));
        Assert.Equal(Frame("request") + 1, Frame("dark"));
        // A half-second wait can end only on a frame, so it may overshoot by one frame of 1/60 s;
        // with the rounding margin the range is about 0.499 to 0.518.
        Assert.InRange(Seconds("dark", "obscured"), 0.5f - 1e-3f, 0.5f + 1f / 60f + 1e-3f);
        Assert.Equal(Frame("obscured"), Frame("offer -300"));
        Assert.Equal(Frame("obscured") + 3, Frame("loadable menu-data end"));
        Assert.True(Frame("load starts") >= Frame("loadable menu-data end"));
        Assert.Equal(Frame("active MainMenu"), Frame("LogScreen MainMenu"));
        Assert.Equal(Frame("active MainMenu") + 1, Frame("complete"));
        Assert.InRange(Seconds("complete", "visible"), 0.5f - 1e-3f, 0.5f + 1f / 60f + 1e-3f);

        Assert.Equal(0.01f, _progress[0]);
        // The last four reports belong to the scene load, which starts again from a low value, so
        // the rising order is checked only before them. With ten reports loadStart is 6, and the
        // last pair compared is 5 with 4.
        int loadStart = _progress.Count - 4;
        for (int i = 1; i < loadStart; i++) Assert.True(_progress[i] >= _progress[i - 1]);
        Assert.Equal(new[] { 0.05f, 0.65f, 0.95f, 1f }, _progress.Skip(loadStart).Select(p => MathF.Round(p, 4)));
        Assert.True(loadable.isDone);
        // The real sleep offer (priority 80) was asked too: the menu lets the screen sleep.
        Assert.Equal(60, Screen.SleepTimeout);
        Assert.Equal("100.0 %", Find("LoadingPercent").GetComponent<Text>()!.Value);
        Assert.Equal(1f, Find("LoadingIndicator").GetComponent<Image>()!.FillAmount);
        _w.AssertNoErrors();
    }

    /// <summary>Marks each line as it is added, without its frame suffix, so the order stays exact.</summary>
    private sealed class MarkingList(Action<string> mark) : System.Collections.ObjectModel.Collection<string>
    {
        protected override void InsertItem(int index, string item)
        {
            mark(item[..item.IndexOf(" @", StringComparison.Ordinal)]);
            base.InsertItem(index, item);
        }
    }

    /// <summary>
    /// Looks only at the direct children of the fade, and throws with the name when there is none.
    /// </summary>
    private static SceneObject Find(string name)
    {
        var t = ServiceFade.Instance!.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).SceneObject.Name == name) return t.GetChild(i).SceneObject;
        throw new InvalidOperationException("no " + name);
    }
}

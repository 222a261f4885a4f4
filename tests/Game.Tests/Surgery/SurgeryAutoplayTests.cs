using AnimalHospital.Autoplay;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Surgery;

/// <summary>The play-through driver plays each operation from its entry to its end, following only the hints, in both modes.</summary>
public sealed class SurgeryAutoplayTests : IDisposable
{
    private TestWorld _w = World();

    /// <summary>The game, with an empty operating room in place of the real one for the operation's end to go to.</summary>
    private static TestWorld World(Action<WorldOptions>? configure = null) =>
        GameWorld.Create(o =>
        {
            o.Installers.Add(static w => w.Catalogue.Add(nameof(Scenes.Operational), static () => { }));
            configure?.Invoke(o);
        }).Start();

    public void Dispose()
    {
        CriticalDamage.NextOrgan = null;
        _w.Dispose();
    }

    public static TheoryData<Mode, string, int> Operations()
    {
        var runs = new TheoryData<Mode, string, int>();
        foreach (var mode in new[] { Mode.Tap, Mode.Drag })
        {
            runs.Add(mode, nameof(Scenes.DeepDissection), 0);
            runs.Add(mode, nameof(Scenes.DeepDissectionWithFragment), 0);
            runs.Add(mode, nameof(Scenes.DirectHeartMassage), 0);
            runs.Add(mode, nameof(Scenes.ClosedComplexFractureOfLimb), 0);
            for (int organ = 0; organ < 5; organ++)
            {
                runs.Add(mode, nameof(Scenes.RuptureOfOrganTissues), organ);
                runs.Add(mode, nameof(Scenes.BrokenRibs), organ);
            }
            // Every organ with every kind of growth: the organ is the count round five, the growth the fives round three.
            for (int cured = 0; cured < 15; cured++) runs.Add(mode, nameof(Scenes.UncriticalDamage), cured);
            // Every organ the transplant can draw (the number stands for the organ); the heart's row also plays the massage.
            foreach (var organ in Enum.GetValues<CriticalDamage.Organs>())
                runs.Add(mode, nameof(Scenes.CriticalDamage), (int)organ);
        }
        return runs;
    }

    [Theory]
    [MemberData(nameof(Operations))]
    public void The_driver_plays_the_operation_to_its_end(Mode mode, string scene, int cured)
    {
        _w.PlayThrough(mode, until: nameof(Scenes.MainMenu));
        _w.PlayThrough(mode);
        _w.WaitForQuietScene(nameof(Scenes.Cabinet));
        DataManager.countPacientIsGood = cured;
        if (scene == nameof(Scenes.CriticalDamage)) CriticalDamage.NextOrgan = (CriticalDamage.Organs)cured;
        SceneLoaderBase.SwitchToScene(scene);
        _w.WaitForQuietScene(scene);
        var story = SceneObject.FindObjectOfType<BasePlayAnimation>()!;
        var seen = WatchStage(story);
        var shown = new ToolFingers(_w.World);

        var trace = _w.PlayThrough(mode, limitSeconds: 300f);

        Assert.True(trace.Reached && !trace.Stuck, trace.ToString());
        Assert.True(DataManager.theEnd, trace.ToString());
        Assert.Equal([scene, nameof(Scenes.Operational)], trace.ScenesVisited);
        // A child who taps on the hint sets the tool moving while its finger still plays: a tap hint stays where it tapped.
        if (mode == Mode.Tap) Assert.DoesNotContain(shown.Shows, s => s.Travelled);
        Assert.True(trace.Clean, trace.ToString());
        // Every stage the story moved to, frame by frame, was reported with the scene and the story's own stages.
        var reported = _w.Stages().Stored.Where(s => s.Scene.Name == scene).ToList();
        Assert.NotEmpty(reported);
        Assert.All(reported, s => Assert.Equal(story.GetType().GetField(nameof(DeepDissection.stageGame))!.FieldType, s.Stages));
        Assert.Subset(reported.Select(s => s.Number).ToHashSet(), seen.Skip(1).ToHashSet());
        // The new heart is massaged back to life before the wound closes; no other new organ is: after the organ is in
        // (stage 14), the heart's story goes through its line, the massage and the line after it, another's to the closing.
        if (scene == nameof(Scenes.CriticalDamage))
        {
            var afterTheOrgan = _w.Stages().Of<CriticalDamage.StagesGame>()
                .SkipWhile(s => s != CriticalDamage.StagesGame.Stage14).Skip(1).TakeWhile(s => s != CriticalDamage.StagesGame.Stage19);
            CriticalDamage.StagesGame[] expected = cured == (int)CriticalDamage.Organs.Heart
                ? [CriticalDamage.StagesGame.Stage15, CriticalDamage.StagesGame.Stage16, CriticalDamage.StagesGame.Stage17, CriticalDamage.StagesGame.Stage18]
                : [CriticalDamage.StagesGame.Stage18];
            Assert.Equal(expected, afterTheOrgan);
        }
    }

    /// <summary>Each operation once (the first organ or growth), in both modes.</summary>
    public static TheoryData<Mode, string> EachOperation()
    {
        var runs = new TheoryData<Mode, string>();
        foreach (var mode in new[] { Mode.Tap, Mode.Drag })
            foreach (var scene in new[]
                     {
                         Scenes.DeepDissection, Scenes.DeepDissectionWithFragment, Scenes.DirectHeartMassage,
                         Scenes.ClosedComplexFractureOfLimb, Scenes.RuptureOfOrganTissues, Scenes.BrokenRibs,
                         Scenes.UncriticalDamage, Scenes.CriticalDamage,
                     })
                runs.Add(mode, scene.ToString());
        return runs;
    }

    [Theory]
    [MemberData(nameof(EachOperation))]
    public void A_passive_child_is_shown_every_step_in_the_mode_s_gesture_to_the_end(Mode mode, string scene)
    {
        _w.PlayThrough(mode, until: nameof(Scenes.MainMenu));
        _w.PlayThrough(mode);
        _w.WaitForQuietScene(nameof(Scenes.Cabinet));
        DataManager.countPacientIsGood = 0;
        if (scene == nameof(Scenes.CriticalDamage)) CriticalDamage.NextOrgan = CriticalDamage.Organs.Heart;
        SceneLoaderBase.SwitchToScene(scene);
        _w.WaitForQuietScene(scene);
        var shown = new ToolFingers(_w.World);

        var trace = _w.PlayPassively(mode, limitSeconds: 3000f);

        Assert.True(trace.Reached && trace.Clean, trace.ToString());
        Assert.True(DataManager.theEnd, trace.ToString());
        Assert.True(trace.Gaps!.Longest(scene) <= 8f, trace.Summary);
        // The fingers shown on the tools show the mode's gesture: in tap mode every one taps in place, and stays there when
        // the tool it taps moves off; in drag mode one on a tool lying on the tray takes it somewhere (on a tool in use, a
        // touch in place is the same in both modes).
        var wrong = shown.Shows.Where(s => mode == Mode.Tap ? s.Travelled : s.AtRest && !s.Moved).Select(s => s.ToString()).Distinct().ToArray();
        Assert.True(wrong.Length == 0, string.Join("; ", wrong));
    }

    /// <summary>The story's stage as each frame ends, every change once (the first is where it stood when watching began).</summary>
    private List<int> WatchStage(BasePlayAnimation story)
    {
        var number = story.GetType().GetProperty(nameof(DeepDissection.StageNumber))!;
        var seen = new List<int>();
        _w.World.Render += () =>
        {
            if (!EngineObject.Alive(story)) return;
            int n = (int)number.GetValue(story)!;
            if (seen.Count == 0 || seen[^1] != n) seen.Add(n);
        };
        return seen;
    }

    [Theory]
    [InlineData(nameof(Scenes.DeepDissection))]
    [InlineData(nameof(Scenes.RuptureOfOrganTissues))]
    public void On_the_window_s_own_size_the_folded_pause_panel_takes_no_tap_from_the_tray(string scene)
    {
        _w.Dispose();
        _w = World(o => (o.ScreenWidth, o.ScreenHeight) = (1280, 720));
        _w.PlayThrough(Mode.Tap, until: nameof(Scenes.MainMenu));
        _w.PlayThrough(Mode.Tap);
        _w.WaitForQuietScene(nameof(Scenes.Cabinet));
        SceneLoaderBase.SwitchToScene(scene);
        _w.WaitForQuietScene(scene);

        var trace = _w.PlayThrough(Mode.Tap, limitSeconds: 300f);

        Assert.True(trace.Reached && !trace.Stuck, trace.ToString());
    }
}

/*
 * Loads the BackYard scene and checks how it leaves: when, to which scene, how often, and with
 * which sounds on the way. Yard() builds the world and returns the PlayAnimationBackYard, whose
 * IsLeaving ends the waits. The saved road flag links the tests, since each departure reads it to
 * choose the next scene and stores its opposite, so leaving twice would undo the alternation.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko.Audio;
using static AnimalHospital.Game.Tests.Support.SceneWorld;

namespace AnimalHospital.Game.Tests.Emergency;

/// <summary>The departure from the back yard: its sounds, and the road flag that alternates the way to the site.</summary>
public sealed class BackYardTests : IDisposable
{
    private TestWorld? _w;

    public void Dispose() => _w?.Dispose();

    private PlayAnimationBackYard Yard(Action? arrange = null)
    {
        _w = At(nameof(Scenes.BackYard), arrange: arrange);
        return Only<PlayAnimationBackYard>();
    }

    /// <summary>
    /// With the flag off the ride goes to Accident and 1 is stored; with it on it goes to Road and
    /// 0 is stored. Two calls in a row therefore take different ways.
    /// </summary>
    [Theory]
    [InlineData(false, Scenes.Accident, 1)]
    [InlineData(true, Scenes.Road, 0)]
    public void The_departure_goes_to_the_road_every_second_call_and_flips_the_saved_flag(bool road, Scenes next, int saved)
    {
        var yard = Yard(road ? () => DataManager.probabilityRoad = true : null);

        _w!.StepUntil(() => yard.IsLeaving, 10f);

        Assert.InRange(Time.TimeSinceLevelLoad, EmergencyContent.YardClipLength, EmergencyContent.YardClipLength + 3 * _w.FrameDelta);
        // The default of -1 tells a key that was not written from a stored 0.
        Assert.Equal(saved, PreferenceStore.GetInt(DataManager.Keys.ProbabilityRoad, -1));
        Assert.Equal(next.ToString(), RequestedScene);
        Assert.True(_w.HasLog("Skip", LogKind.Log));
        _w.AssertNoErrors();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Skip_leaves_once_so_a_later_press_or_the_clip_end_keeps_the_alternation(int presses)
    {
        var yard = Yard();
        _w!.StepSeconds(1f);

        for (int i = 0; i < presses; i++) yard.Skip();
        // Runs on to about 8 s after the load, so that a second departure would have time to show.
        _w.StepSeconds(7f);

        // A second departure would turn the 1 back into 0 and log "Skip" twice, which is why both
        // the flag and the count are checked.
        Assert.Equal(1, PreferenceStore.GetInt(DataManager.Keys.ProbabilityRoad, -1));
        Assert.Equal(1, _w.Count("Skip", LogKind.Log));
        Assert.DoesNotContain(_w.Log, e => e.Message.Contains("There is still a transition", StringComparison.Ordinal));
    }

    [Fact]
    public void The_crew_gets_in_the_engine_starts_and_the_narrator_speaks_in_time_over_the_ride_music()
    {
        // Other music is asked for beforehand, so the check below shows that the yard's own music
        // has taken its place.
        var yard = Yard(() => AudioControllerBase.PlayMusic("Mel_1", 0.5f, true));
        var starts = new List<(string Clip, float At)>();
        string[] clips = [PlayAnimationBackYard.CrewSound, PlayAnimationBackYard.EngineSound, PlayAnimationBackYard.VoiceLine];
        // The baseline is zero, so a sound already playing at the first frame looked at counts as
        // a start.
        var playing = clips.ToDictionary(c => c, _ => 0);
        Assert.False(Playing("Mel_1"));
        Assert.True(Playing(PlayAnimationBackYard.Music) && Playing(PlayAnimationBackYard.SirenSound));

        // A start is one more sound of that name playing than the frame before (the crew's steps overlap).
        _w!.StepUntil(() =>
        {
            foreach (var clip in clips)
            {
                // If one crew sound still plays when the next begins, the count goes from 1 to 2
                // and a start is noted; when one ends, the count drops and only the baseline
                // follows. A plain yes-or-no check would miss the overlapping start.
                int now = Count(clip);
                if (now > playing[clip]) starts.Add((clip, Time.TimeSinceLevelLoad));
                playing[clip] = now;
            }
            return yard.IsLeaving;
        }, 10f);

        (string, float)[] expected =
        [
            (PlayAnimationBackYard.CrewSound, 1.2f),
            (PlayAnimationBackYard.VoiceLine, 2f),
            (PlayAnimationBackYard.CrewSound, 2f),
            (PlayAnimationBackYard.CrewSound, 2.5f),
            (PlayAnimationBackYard.EngineSound, 3.5f),
        ];
        // Names are compared sorted because the voice line and a crew sound are both due at 2 s,
        // which leaves their order open. The times are matched one by one afterwards: a start due
        // at 2 s must fall between 1.98 s and five frames after 2 s.
        Assert.Equal(expected.Select(e => e.Item1).Order(), starts.Select(s => s.Clip).Order());
        foreach (var (clip, at) in expected)
            Assert.Contains(starts, s => s.Clip == clip && s.At >= at - 0.02f && s.At <= at + 5 * _w.FrameDelta);
    }

    /// <summary>
    /// Counts the playing sounds of that name in both the effects and the voice group, because the
    /// clips watched include the narrator's line. A sound without a clip matches nothing.
    /// </summary>
    private static int Count(string clip)
    {
        int n = 0;
        foreach (var group in new[] { StreamGroup.FX, StreamGroup.VOICE })
            foreach (var sound in AudioController.GetGroup(group).GetAllPlaying())
                if (sound.Clip()?.Name == clip) n++;
        return n;
    }
}

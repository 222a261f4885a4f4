/*
 * Plays the road scene, and in one test the corridor, inside a simulated world and checks the
 * rules of play by stepping frames and reading the game's state. A test starts its world with At
 * or with EmptyRoadAtItsDefaults, keeps it in _w, and xUnit calls Dispose when it ends. Much of
 * what is read and set is static, such as CarController.speed, Timer.timer and
 * CounterStar.counterStar, so the tests change these values only after the scene is up. HitFirst
 * provokes an incident by laying an item in the car's way and waiting for the touch.
 */
using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using static AnimalHospital.Game.Tests.Support.SceneWorld;

namespace AnimalHospital.Game.Tests.Road;

/// <summary>The road's rules a child meets: lanes, speed after an incident, the pump's taps, and the corridor's swipes while paused.</summary>
public sealed class RoadRulesTests : IDisposable
{
    /// <summary>
    /// Null until a test starts its world, hence the null-conditional call in Dispose. xUnit builds
    /// a new instance for each test case, so no two cases share a world through this field.
    /// </summary>
    private TestWorld? _w;

    public void Dispose() => _w?.Dispose();

    [Fact]
    public void The_scene_builds_three_road_segments()
    {
        _w = At(nameof(Scenes.Road));
        Assert.Equal(3, Only<RoadCreator>().listRoad.Count);
    }

    [Fact]
    public void The_ground_runs_on_from_each_road_segment_into_the_next_without_a_rim_at_the_join()
    {
        _w = At(nameof(Scenes.Road));
        _w.Step();
        var segments = Only<RoadCreator>().listRoad;
        string[] bands = ["Pavement", "Road", "Grass"];
        // Gathers the ground pictures by object name. The gap check below pairs two segments'
        // lists by index, so it relies on the pictures coming in the same order in every segment.
        List<SpriteRenderer> Ground(SceneObject segment) =>
            segment.GetComponentsInChildren<SpriteRenderer>().Where(r => bands.Contains(r.SceneObject.Name)).ToList();

        for (int k = 0; k < segments.Count; k++)
        {
            var ground = Ground(segments[k]);
            // Four pictures from three names: a name may occur twice in a segment, so the names
            // alone cannot serve as keys when segments are paired.
            Assert.Equal(4, ground.Count);
            // A plain picture, drawn to its edges: a soft shape's rounded rim would show as a curve across the road.
            Assert.All(ground, r => Assert.Equal((Game.SceneData.RoadScene.GroundPicture, true), (r.Sprite!.Name, r.Sprite.ImagePath is not null)));
            // The last segment has no neighbour to compare with, but its own pictures have been
            // checked by now.
            if (k + 1 == segments.Count) continue;
            var next = Ground(segments[k + 1]);
            // The comparison is strict, so pictures must overlap: a right edge at 10 against a
            // next left edge at 10 would fail just as a gap does.
            for (int b = 0; b < ground.Count; b++)
                Assert.True(ground[b].Bounds.Max.X > next[b].Bounds.Min.X, $"segment {k}'s {ground[b].SceneObject.Name} leaves a gap before the next");
        }
    }

    [Fact]
    public void Without_incidents_the_car_passes_the_finish_in_the_frame_after_its_two_hundredth_and_asks_for_the_site_once()
    {
        var car = EmptyRoadAtItsDefaults();
        float clock = Timer.timer;

        // The car covers one unit a frame here, so 200 steps bring it from x 0 to x 200, exactly
        // the distance set by the helper. Standing at the line is not yet a win; the 201st step
        // makes it one.
        _w!.Step(200);
        Assert.False(RoadCreator.isWin);
        Assert.Equal(200f, car.Transform.Position.X, 3);
        Assert.True(Timer.timer < clock - 3f, "the clock counts until the finish");
        _w.Step();
        Assert.True(RoadCreator.isWin);

        // Thirty frames beyond the arrival leave time for a second request for the scene to show
        // up in the log.
        _w.StepUntil(() => SceneManager.ActiveScene.Name == nameof(Scenes.Accident), 5f);
        _w.Step(30);
        Assert.DoesNotContain(_w.Log, e => e.Message.Contains("next transition is impossible", StringComparison.Ordinal));
    }

    [Fact]
    public void The_drive_reports_each_tenth_of_the_road_driven_as_its_stage()
    {
        EmptyRoadAtItsDefaults();

        _w!.StepUntil(() => RoadCreator.isWin, 5f);

        // Stages stored by another scene would mix with the road's numbers, so their origin is
        // checked first.
        Assert.All(_w.Stages().Stored, s => Assert.Equal(nameof(Scenes.Road), s.Scene.Name));
        // The first from the drive's first frame, the last at the finish line itself: the whole road.
        Assert.Equal(Enumerable.Range(0, CarController.Stretches + 1), _w.Stages().Numbers);
    }

    /// <summary>
    /// The rows use lanes one unit apart: -2.35, -1.35 and -0.35. Up from -2.35 gives -1.35, while
    /// up from -0.35 and down from -2.35 change nothing.
    /// </summary>
    [Theory]
    [InlineData(-2.35f, true, -1.35f)]
    [InlineData(-0.35f, true, -0.35f)]
    [InlineData(-2.35f, false, -2.35f)]
    [InlineData(-1.35f, false, -2.35f)]
    public void Lane_buttons_stop_at_the_outer_lanes(float from, bool up, float to)
    {
        _w = At(nameof(Scenes.Road));
        CarController.posY = from;
        var display = Only<ButtonController>();
        if (up) display.BtnUpMove();
        else display.BtnDownMove();
        Assert.Equal(to, CarController.posY, 3);
    }

    [Fact]
    public void Speed_does_not_come_back_to_a_car_that_has_lost()
    {
        _w = At(nameof(Scenes.Road));
        var car = CarController.Instance!;
        HitFirst(CarController.ArrowTag);
        Assert.Equal(CarController.ArrowSpeed, CarController.speed, 3);
        // The arrow's slowdown is still running when the clock is emptied. The 2.5 seconds that
        // follow outlast it, so a routine that gave the speed back regardless of the loss would be
        // caught.
        Timer.timer = 0f;
        _w.StepSeconds(2.5f);
        Assert.True(car.isLosing);
        Assert.Equal(0f, CarController.speed);
    }

    [Fact]
    public void When_the_clock_runs_out_the_car_stops_says_the_losing_line_and_the_site_follows_the_line()
    {
        _w = At(nameof(Scenes.Road));
        // With no items on the road, only the clock can stop the car.
        foreach (var segment in Only<RoadCreator>().listRoad) segment.GetComponent<ItemsCreator>()!.amoundItemsInRoad = 0;
        var car = CarController.Instance!;
        Timer.timer = 0.5f;

        _w.StepUntil(() => car.isLosing, 2f);
        // Time and place are taken in the frame where the loss is first seen; the length of the
        // wait and the car's standstill are both measured from here.
        float lost = Time.GameTime, x = car.Transform.Position.X;
        Assert.Equal(1, _w.Log.Count(e => e.Message == "Losing"));
        Assert.Equal((0f, 0f), (CarController.speed, car.animCar!.Speed));
        Assert.True(Playing(CarController.LosingLine));

        // The site is asked for once the line has been said, and the car stands meanwhile.
        float line = LanguageAudio.GetSoundByName(CarController.LosingLine, true)!.Length;
        _w.StepUntil(() => RequestedScene is not null, line + 1f);
        Assert.Equal(nameof(Scenes.Accident), RequestedScene);
        // Time moves in whole frames, so the request may come up to one frame before the line's
        // length has passed or two frames after it.
        Assert.InRange(Time.GameTime - lost, line - _w.FrameDelta, line + 2 * _w.FrameDelta);
        Assert.Equal(x, car.Transform.Position.X);

        _w.StepUntil(() => SceneManager.ActiveScene.Name == nameof(Scenes.Accident), 5f);
        // The extra frames in the next scene would reveal a second loss or a late win.
        _w.Step(30);
        Assert.Equal(1, _w.Log.Count(e => e.Message == "Losing"));
        Assert.False(RoadCreator.isWin);
        _w.AssertNoErrors();
    }

    [Fact]
    public void An_obstacle_marks_the_car_s_animator_as_in_an_accident_until_it_drives_on()
    {
        _w = At(nameof(Scenes.Road));
        var car = CarController.Instance!;
        HitFirst(CarController.ObstacleTag);
        Assert.True(car.animCar!.GetBool("isAccident"));
        Assert.Equal(CarController.ObstacleSpeed, CarController.speed, 3);
        // One second is enough for the slowdown to end by itself; the flag and the speed must both
        // be back by then.
        _w.StepSeconds(1f);
        Assert.False(car.animCar!.GetBool("isAccident"));
        Assert.Equal(car.NormalSpeed, CarController.speed, 3);
    }

    [Fact]
    public void A_tap_on_the_pump_outside_an_incident_does_not_count()
    {
        _w = At(nameof(Scenes.Road));
        var pump = Only<Pump>();
        // The pump gets full scale and a place three units ahead of the car, so the tap has
        // something to land on and a count of zero is not just the result of a miss.
        pump.Transform.LocalScale = Vector3.One;
        pump.Transform.Position = CarController.Instance!.Transform.Position + new Vector3(3f, 0f, 0f);
        _w.TapObject(pump.SceneObject);
        _w.StepSeconds(1f);
        Assert.Equal(0, Pump.countTaps);
    }

    [Fact]
    public void A_swipe_while_the_corridor_is_paused_leaves_it_paused()
    {
        _w = At(nameof(Scenes.Corridor));
        var runner = Only<BrumoController>();
        // The run has to be under way before the pause, otherwise a swipe without effect would
        // prove nothing about pausing.
        _w.StepUntil(() => Only<CorridorPlayground>().run, 5f);
        Only<BttnMenuInCorridor>().Show();
        _w.Swipe(new Vector2(900f, 300f), new Vector2(900f, 700f), 6);
        _w.Step(30);
        Assert.Equal((0f, 3), (Time.TimeScale, runner.curentLine));
    }

    [Fact]
    public void A_star_at_ten_seconds_left_gives_fifteen_and_restarts_the_dial_at_a_fifteenth()
    {
        _w = At(nameof(Scenes.Road));
        int stars = CounterStar.counterStar;
        Timer.timer = 10f;
        // Taken before HitFirst, because that steps frames while the clock goes on counting down.
        float start = Time.GameTime;
        HitFirst(CarController.BonusTag);
        // Five more seconds, less the time driven to the star.
        Assert.Equal(15f - (Time.GameTime - start), Timer.timer, 1);
        // 1/15 is about 0.067. A rate still based on the ten seconds left before the star would be
        // 0.1 and fail.
        Assert.Equal(1f / 15f, Timer.rate, 3);
        Assert.Equal(stars + 1, CounterStar.counterStar);
    }

    /// <summary>
    /// A row holds the clip that ends, the queued animation, the clip expected next, whether it
    /// loops, and what is queued afterwards. Riding with PumpDown queued plays PumpDown once and
    /// leaves PumpUp queued. A collision queued during Starting gives way to Riding. Null means
    /// that no new clip starts and the queue stays as it was.
    /// </summary>
    [Theory]
    [InlineData("Starting", CarController.NamesAnimations.Collision, "Riding", false, CarController.NamesAnimations.Riding)]
    [InlineData("Riding", CarController.NamesAnimations.Riding, "Riding", true, CarController.NamesAnimations.Riding)]
    [InlineData("Riding", CarController.NamesAnimations.Collision, "Collision", false, CarController.NamesAnimations.Riding)]
    [InlineData("Collision", CarController.NamesAnimations.Riding, "Riding", false, CarController.NamesAnimations.Riding)]
    [InlineData("Riding", CarController.NamesAnimations.PumpDown, "PumpDown", false, CarController.NamesAnimations.PumpUp)]
    [InlineData("PumpDown", CarController.NamesAnimations.PumpUp, "PumpUp", false, CarController.NamesAnimations.PumpUp)]
    [InlineData("PumpUp", CarController.NamesAnimations.PumpUp2, "PumpUp2", false, CarController.NamesAnimations.PumpUp2)]
    [InlineData("PumpUp2", CarController.NamesAnimations.PumpUp3, "PumpUp3", false, CarController.NamesAnimations.PumpUp3)]
    [InlineData("PumpUp3", CarController.NamesAnimations.Riding, "Starting", false, CarController.NamesAnimations.Starting)]
    [InlineData("PumpUp", CarController.NamesAnimations.PumpUp, null, false, CarController.NamesAnimations.PumpUp)]
    [InlineData("Collision", CarController.NamesAnimations.PumpDown, null, false, CarController.NamesAnimations.PumpDown)]
    public void When_a_clip_of_the_car_ends_the_next_one_follows_from_the_queued_one(string ended, CarController.NamesAnimations queued,
        string? plays, bool loop, CarController.NamesAnimations after)
    {
        _w = At(nameof(Scenes.Road));
        var car = CarController.Instance!;
        var state = car.CharacterAnimation!.AnimationState;
        // Started without looping, so that the clip reaches its end and the car has to choose what
        // follows.
        var entry = state.SetAnimation(0, ended, false)!;
        car.NextAnimation = queued;
        var before = state.GetCurrent(0);
        // Let the clip run to its end.
        _w.StepSeconds(entry.Animation.Duration + 0.02f);
        var now = state.GetCurrent(0);
        if (plays is null)
        {
            // Compares the track entry itself, not the clip's name, so starting the same clip
            // afresh would fail too.
            Assert.Same(before, now);
            return;
        }
        Assert.Equal((plays, loop), (now!.Animation.Name, now.Loop));
        Assert.Equal(after, car.NextAnimation);
    }

    [Theory]
    [InlineData("BtnNext", nameof(Scenes.Accident))]
    [InlineData("BtnMenu", nameof(Scenes.MainMenu))]
    [InlineData("BtnRestart", nameof(Scenes.Road))]
    public void Each_way_out_of_the_pause_menu_leaves_with_the_time_running(string button, string scene)
    {
        _w = At(nameof(Scenes.Road));
        Only<ButtonController>().BtnPause();
        _w.StepSeconds(0.5f);

        _w.TapUi(button);
        // For BtnRestart the name Road matches before and after the reload and tells nothing by
        // itself, so loading must also be over.
        _w.StepUntil(() => SceneManager.ActiveScene.Name == scene && !Tarko.SceneLoaderBase.IsLoadingLevel(), 10f);
        // Game time stands still at a time scale of 0, so a pause carried over into the new scene
        // would leave it unchanged over the next thirty frames.
        float time = Time.GameTime;
        _w.Step(30);

        Assert.True(Time.GameTime > time, "the game's time runs in " + scene);
        _w.AssertNoErrors();
    }

    [Fact]
    public void The_back_key_pauses_the_drive_and_opens_the_menu_and_a_second_press_drives_on()
    {
        _w = At(nameof(Scenes.Road));
        var car = CarController.Instance!;
        var menu = Only<ButtonController>().panelPause!.SceneObject;

        _w.PressKey(Key.Escape);
        _w.StepSeconds(0.5f);
        // Sampled once the pause has taken hold; ten more frames must then leave the car on the
        // very same x.
        float x = car.Transform.Position.X;
        _w.Step(10);
        Assert.Equal((0f, 0f, x), (Time.TimeScale, CarController.speed, car.Transform.Position.X));
        Assert.True(menu.ActiveSelf);
        Assert.Equal(ButtonController.MenuOpen, menu.RectTransform!.AnchoredPosition);

        // The second press must undo the whole pause: time scale, speed, menu and siren.
        _w.PressKey(Key.Escape);
        _w.StepSeconds(0.5f);
        Assert.Equal((1f, car.NormalSpeed), (Time.TimeScale, CarController.speed));
        Assert.False(menu.ActiveSelf);
        Assert.True(Tarko.Audio.AudioControllerBase.IsSoundPlaying(CarController.SirenSound, false));
    }

    [Fact]
    public void Restart_clears_the_stars_and_drives_the_road_again_from_the_start()
    {
        _w = At(nameof(Scenes.Road));
        // Starts from a count other than 0, so that the clearing can be seen.
        CounterStar.counterStar = 4;
        var first = CarController.Instance!;
        Only<ButtonController>().BtnPause();
        Only<ButtonController>().BtnRestart();
        _w.Step(3);

        // Restart must build a new car, not move the old one back. The drive begins left of x 0,
        // which the last check uses as the sign of a fresh start.
        Assert.NotSame(first, CarController.Instance);
        Assert.Equal((0, 1f), (CounterStar.counterStar, Time.TimeScale));
        Assert.True(CarController.Instance!.Transform.Position.X < 0f);
    }

    [Fact]
    public void Speed_does_not_come_back_while_the_tyre_is_flat()
    {
        _w = At(nameof(Scenes.Road));
        HitFirst(CarController.ArrowTag);
        // The pit lies 2.5 units ahead, where the car meets it while the arrow's slowdown is still
        // in force.
        RoadPlayThroughTests.PutPit(CarController.Instance!.Transform.Position + new Vector3(2.5f, 0.3f, 0f));
        _w.StepUntil(() => CarController.isCrash, 2f);
        var car = CarController.Instance!;
        float x = car.Transform.Position.X;
        // The arrow's speed routine ends while the car stands on the verge: it does not lurch on.
        _w.StepSeconds(2.5f);
        Assert.True(CarController.isCrash);
        Assert.Equal((0f, x), (CarController.speed, car.Transform.Position.X));
    }

    [Fact]
    public void The_star_count_is_kept_from_one_drive_to_the_next()
    {
        _w = At(nameof(Scenes.Road));
        HitFirst(CarController.BonusTag);
        int stars = CounterStar.counterStar;
        // Loading the scene directly, without BtnRestart, must keep the count, and the new scene's
        // label must show it from the start.
        SceneManager.LoadScene(nameof(Scenes.Road));
        _w.Step(3);
        Assert.Equal(stars, CounterStar.counterStar);
        Assert.Equal(stars.ToString(System.Globalization.CultureInfo.InvariantCulture), Only<CounterStar>().txtCounterStar!.Value);
    }

    [Fact]
    public void A_new_set_of_items_lies_on_lanes_of_its_own_along_its_segment()
    {
        _w = At(nameof(Scenes.Road));
        var creator = Only<RoadCreator>().listRoad[2].GetComponent<ItemsCreator>()!;
        for (int round = 0; round < 20; round++)
        {
            // Items left over from the round before would be counted as shown, so the segment is
            // emptied first.
            creator.HideAll();
            creator.Create();
            creator.ListCreate();
            var shown = creator.listItems.Where(i => i.ActiveSelf).ToList();
            // As many different heights as items means that no two share a lane.
            Assert.Equal(shown.Count, shown.Select(i => i.Transform.Position.Y).Distinct().Count());
            Assert.All(shown, i => Assert.Contains(i.Transform.Position.Y, ItemsCreator.LaneHeights));
            Assert.All(shown, i => Assert.InRange(i.Transform.Position.X - creator.Transform.Position.X, -6f, 6f));
            // The list must hold four heights after every round; one that grew or was used up from
            // round to round would fail here.
            Assert.Equal(4, creator.waypointY.Count);
        }
    }

    [Fact]
    public void The_siren_button_switches_the_siren_and_its_icon_off_and_on()
    {
        _w = At(nameof(Scenes.Road));
        var siren = Only<SurenaOnOff>();
        // This local function hides the imported Playing that takes a sound's name, which other
        // tests in this class use.
        bool Playing() => Tarko.Audio.AudioControllerBase.IsSoundPlaying(CarController.SirenSound, false);
        Assert.True(Playing());

        siren.OnOff();
        // The flag sirenaOff runs opposite to the sound: with the siren silent it is true and the
        // icon is sprites[1]; with the siren sounding it is false and the icon is sprites[0].
        Assert.Equal((false, true, siren.sprites[1]), (Playing(), siren.car!.sirenaOff, siren.img!.Sprite));
        siren.OnOff();
        Assert.Equal((true, false, siren.sprites[0]), (Playing(), siren.car!.sirenaOff, siren.img!.Sprite));
    }

    /// <summary>A road without items whose car drives at the frame rule's own defaults from x 0, not at the scene's.</summary>
    private CarController EmptyRoadAtItsDefaults()
    {
        // Starts the world itself, so a test that uses this helper does not call At as well.
        _w = At(nameof(Scenes.Road));
        foreach (var segment in Only<RoadCreator>().listRoad) segment.GetComponent<ItemsCreator>()!.amoundItemsInRoad = 0;
        var car = CarController.Instance!;
        (car.speedCar, car.distance) = (10f, 200f);
        CarController.speed = car.NormalSpeed;
        // The scene starts its car left of 0. From x 0 the position equals the distance driven,
        // which the frame count of the finish test needs.
        car.Transform.Position = new Vector3(0f, CarController.LowestLane, 0f);
        return car;
    }

    /// <summary>Calls the car's touch with the first item of <paramref name="tag"/>, as driving into it does.</summary>
    private void HitFirst(string tag)
    {
        // First throws if the second segment has no item with this tag, so a missing item ends the
        // test here and not in a later check.
        var item = Only<RoadCreator>().listRoad[1].GetComponent<ItemsCreator>()!.listItems.First(i => i.Tag == tag);
        item.SetActive(true);
        var car = CarController.Instance!;
        item.Transform.Position = car.Transform.Position + new Vector3(2.5f, 0.3f, 0f);
        // The touch is not called directly: the car drives on until the item is hidden or its
        // polygon collider is switched off. For an item without such a collider only the hiding
        // counts.
        _w!.StepUntil(() => !item.ActiveSelf || item.GetComponent<PolygonCollider2D>() is { Enabled: false }, 2f);
    }
}

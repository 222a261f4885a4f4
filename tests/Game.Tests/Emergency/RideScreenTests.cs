/*
 * Loads the ride's scenes on each screen shape and compares the rectangles of pictures, characters
 * and buttons at chosen moments of the story. Load() builds a world for one shape and brings up
 * the scene; AtEachPickUp() repeats that for each accident layout and hands the moment of the
 * pick-up to a callback. The checks on what is shown and reachable go through ScreenCheck, while
 * the last two tests gather the offending objects themselves so that a failure names them.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;
using static AnimalHospital.Game.Tests.Support.MenuWorld;

namespace AnimalHospital.Game.Tests.Emergency;

/// <summary>
/// The office and the ride's cut-scenes on a phone, two tablets and the 16:9 screen: the characters and what
/// the story is about are whole on screen, and the skip and pause buttons lie inside the safe area.
/// </summary>
public sealed class RideScreenTests : IDisposable
{
    /// <summary>
    /// Cases carry the shape's name rather than the shape, which keeps them readable in the test
    /// list; Load() turns the name back into the shape.
    /// </summary>
    public static TheoryData<string> Shapes => new(ScreenShape.All.Select(s => s.Name));

    private TestWorld? _w;

    public void Dispose() => _w?.Dispose();

    private ScreenShape Load(string name, string scene, Action? arrange = null)
    {
        var shape = ScreenShape.Named(name);
        _w = GameWorld.Create(shape.ApplyTo).Start();
        // Start-up has to be over, with no load running and the first scene left, before the scene
        // under test is asked for. The arrangement comes between the two, so its static values are
        // in place when that scene loads.
        _w.StepUntil(() => !SceneLoaderBase.IsLoadingLevel() && SceneManager.ActiveScene.Name != GameContent.InitSceneName);
        arrange?.Invoke();
        _w.LoadSceneAt(shape, scene);
        return shape;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_office_shows_the_doctor_the_telephone_and_the_door(string name)
    {
        var shape = Load(name, nameof(Scenes.Cabinet));
        var office = Only<PlayAnimationOffice>();
        // Waits for a fixed step of the call instead of a time, so the check does not depend on
        // how long the spoken lines are.
        _w!.StepUntil(() => office.StateGame == 6, 20f);

        ScreenCheck.AssertWhollyShown(shape, Objects("Brumo", "Telephone", "Desk", "Door"));
        ScreenCheck.AssertReachable(shape, Objects("SkipButton", "PauseButton"));
        ScreenCheck.AssertVisibleButtonsReachable(shape);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_departure_shows_the_ambulance(string name)
    {
        var shape = Load(name, nameof(Scenes.BackYard));
        _w!.StepSeconds(1f);

        ScreenCheck.AssertWhollyShown(shape, Objects("Ambulance"));
        ScreenCheck.AssertReachable(shape, Objects("SkipButton", "PauseButton"));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_site_shows_the_ambulance_the_crew_and_the_patient_at_the_pick_up(string name) =>
        AtEachPickUp(name, (shape, _) =>
        {
            ScreenCheck.AssertWhollyShown(shape, Objects("Ambulance", "Panda", "Racoon", "Bunk", "Patient", "Parked"));
            ScreenCheck.AssertReachable(shape, Objects("SkipButton", "PauseButton"));
        });

    /// <summary>Each accident site on <paramref name="name"/>'s shape, loaded afresh and looked at once the crew lifts the patient.</summary>
    private void AtEachPickUp(string name, Action<ScreenShape, string> look)
    {
        foreach (var layout in AccidentChooise.LayoutNames)
        {
            // Load() overwrites _w, so the world of the layout before must be disposed here; the
            // class's own Dispose reaches only the last one.
            _w?.Dispose();
            // The site is set as the office call would set it: Ambulance3 has number 7, so its
            // position is (7 - 5) * 16 = 32.
            var shape = Load(name, nameof(Scenes.Accident), () =>
                (AccidentChooise.accidentName, AccidentChooise.accidentPos) = (layout, (AccidentChooise.AccidentNumber(layout) - 5) * 16));
            var pickUp = Only<PlayAnimationAccident>();
            _w!.StepUntil(() => pickUp.StateGame == 2, 10f);
            look(shape, layout);
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_arrival_shows_the_ambulance_and_the_unloaded_crew(string name)
    {
        var shape = Load(name, nameof(Scenes.BackYard2));
        var arrival = Only<PlayAnimationBackYard2>();
        _w!.StepUntil(() => arrival.IsUnloading, 5f);
        // Two more frames pass after the unloading begins, before the crew and patient are
        // measured.
        _w.Step(2);

        ScreenCheck.AssertWhollyShown(shape, Objects("Ambulance", "Panda", "Racoon", "Patient", "Bunk"));
        ScreenCheck.AssertReachable(shape, Objects("SkipButton", "PauseButton"));
    }

    /// <summary>Every scene with a skip button, on every screen shape (an accident site by its layout).</summary>
    public static TheoryData<string, string> SkipScenes()
    {
        // Each shape gets the four plain scenes and one entry per accident layout. A layout
        // travels inside the scene text after a colon, as in "Accident:Ambulance3", and the test
        // splits it off again.
        var data = new TheoryData<string, string>();
        foreach (var shape in ScreenShape.All)
        {
            foreach (var scene in new[] { nameof(Scenes.Cabinet), nameof(Scenes.BackYard), nameof(Scenes.BackYard2), nameof(Scenes.SceneDrapper) })
                data.Add(shape.Name, scene);
            foreach (var layout in AccidentChooise.LayoutNames) data.Add(shape.Name, nameof(Scenes.Accident) + ":" + layout);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(SkipScenes))]
    public void The_skip_and_pause_buttons_cover_no_prop_or_character_only_floors_walls_and_sky(string name, string scene)
    {
        string sceneName = scene.Split(':')[0];
        string? layout = scene.Contains(':') ? scene.Split(':')[1] : null;
        var shape = Load(name, sceneName, layout is null ? null : () =>
            (AccidentChooise.accidentName, AccidentChooise.accidentPos) = (layout, (AccidentChooise.AccidentNumber(layout) - 5) * 16));
        // The buttons are measured once, before the watch begins, and these rectangles serve for
        // all later samples.
        var buttons = new[] { "SkipButton", "PauseButton" }.Select(b => (b, ScreenCheck.ScreenRect(Named(b))!.Value)).ToArray();
        // Watched until a vehicle drives off the screen, through the corner as it must.
        float start = Time.GameTime;
        // Each scene has its own end of the watch: the yard stops at its departure delay and the
        // accident site before step 3, because the vehicle may then cross the buttons' corner. The
        // other scenes are watched for 12 s of game time.
        Func<bool> watching = sceneName switch
        {
            nameof(Scenes.BackYard) => () => Time.GameTime - start < Game.SceneData.BackYardScene.DepartureDelay,
            nameof(Scenes.Accident) => () => Only<PlayAnimationAccident>().StateGame < 3,
            _ => () => Time.GameTime - start < 12f,
        };

        // A set, because the same overlap turns up in many samples; each is reported once, and in
        // a steady order.
        var faults = new SortedSet<string>();
        var own = SceneManager.ActiveScene;
        // The watch also ends as soon as another scene becomes active, since the measured buttons
        // belong to this one.
        while (watching() && SceneManager.ActiveScene == own)
        {
            _w!.Step(5);
            // Sprites and skeletons are separate component types and are searched one after the
            // other. A sprite without an image path is passed over, and so is anything inactive or
            // without a screen rectangle.
            foreach (var (button, rect) in buttons)
            {
                // Only this scene's own pictures: the next one may already be loading beside it.
                foreach (var r in SceneObject.FindObjectsOfType<SpriteRenderer>())
                    if (r.SceneObject.Scene == own && r.IsActiveAndEnabled && r.Sprite?.ImagePath is not null
                        && ScreenCheck.ScreenRect(r.SceneObject) is { } p && ScreenCheck.Overlap(p, rect))
                        faults.Add($"{button}: {r.SceneObject.Name} ({r.Sprite.Name})");
                foreach (var k in SceneObject.FindObjectsOfType<SkeletonAnimation>())
                    if (k.SceneObject.Scene == own && k.IsActiveAndEnabled && ScreenCheck.ScreenRect(k) is { } p && ScreenCheck.Overlap(p, rect))
                        faults.Add($"{button}: {k.SceneObject.Name}");
            }
        }
        Assert.True(faults.Count == 0, $"On {shape}, {scene}: the buttons cover " + string.Join(", ", faults));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_police_car_parks_behind_the_scenery_of_every_site(string name) =>
        AtEachPickUp(name, (shape, layout) =>
        {
            var car = Named("Parked").GetComponent<SpriteRenderer>()!;
            var parked = ScreenCheck.DrawnRect(car)!.Value;
            // Collects the pictures that overlap the car without having a higher sorting order,
            // which are those the car would cover. An equal order counts too, because it does not
            // place the picture in front.
            var inFront = new List<string>();
            foreach (var r in SceneObject.FindObjectsOfType<SpriteRenderer>())
                if (r != car && r.Sprite?.ImagePath is not null && ScreenCheck.DrawnRect(r) is { } p && ScreenCheck.Overlap(p, parked)
                    && r.SortingOrder <= car.SortingOrder)
                    inFront.Add($"{r.SceneObject.Name} ({r.Sprite.Name})");
            Assert.True(inFront.Count == 0, $"On {shape}, at {layout} the police car is drawn over " + string.Join(", ", inFront));
        });

    /// <summary>
    /// Looks each name up with Named, in the order given.
    /// </summary>
    private static SceneObject[] Objects(params string[] names) => names.Select(Named).ToArray();
}

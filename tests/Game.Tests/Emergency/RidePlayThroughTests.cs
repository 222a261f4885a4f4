/*
 * Lets the autoplay driver play through scenes in tap and drag mode and checks that it reaches
 * each next scene cleanly. The long test chains PlayThrough calls on one world, each going on
 * where the one before stopped, so their order has to follow the story. The draw is fixed by
 * one-entry bags, which lets the end state be compared with the layout and animal of the case. The
 * second test starts directly at the arrival and watches it in two parts.
 */
using AnimalHospital.Autoplay;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using static AnimalHospital.Game.Tests.Support.SceneWorld;

namespace AnimalHospital.Game.Tests.Emergency;

/// <summary>
/// The driver plays a run as a child would, from the main menu through the office call, the departure and
/// the accident site, in both modes, for every layout and every animal (each bag holding one entry, so the
/// draw is known); and the arrival on its own. Where the ride goes on to a scene not built yet, the run waits.
/// </summary>
public sealed class RidePlayThroughTests : IDisposable
{
    private TestWorld? _w;

    public void Dispose() => _w?.Dispose();

    /// <summary>
    /// Twelve of the sixty possible combinations, chosen so that each layout and each animal comes
    /// up in both modes. Keep that cover when changing a row.
    /// </summary>
    [Theory]
    [InlineData(Mode.Tap, AccidentChooise.Accidents.Ambulance1, AccidentChooise.Skins.Puma)]
    [InlineData(Mode.Drag, AccidentChooise.Accidents.Ambulance2, AccidentChooise.Skins.Dog)]
    [InlineData(Mode.Tap, AccidentChooise.Accidents.Ambulance3, AccidentChooise.Skins.Racoon)]
    [InlineData(Mode.Drag, AccidentChooise.Accidents.Ambulance4, AccidentChooise.Skins.Fox)]
    [InlineData(Mode.Tap, AccidentChooise.Accidents.Ambulance5, AccidentChooise.Skins.Pig)]
    [InlineData(Mode.Drag, AccidentChooise.Accidents.Ambulance1, AccidentChooise.Skins.Cat)]
    [InlineData(Mode.Drag, AccidentChooise.Accidents.Ambulance3, AccidentChooise.Skins.Puma)]
    [InlineData(Mode.Tap, AccidentChooise.Accidents.Ambulance2, AccidentChooise.Skins.Fox)]
    [InlineData(Mode.Drag, AccidentChooise.Accidents.Ambulance5, AccidentChooise.Skins.Racoon)]
    [InlineData(Mode.Tap, AccidentChooise.Accidents.Ambulance4, AccidentChooise.Skins.Cat)]
    [InlineData(Mode.Tap, AccidentChooise.Accidents.Ambulance1, AccidentChooise.Skins.Dog)]
    [InlineData(Mode.Drag, AccidentChooise.Accidents.Ambulance2, AccidentChooise.Skins.Pig)]
    public void From_the_menu_the_driver_plays_the_call_the_departure_and_the_pick_up(Mode mode, AccidentChooise.Accidents layout,
        AccidentChooise.Skins animal)
    {
        _w = GameWorld.Create().Start();
        Assert.True(_w.PlayThrough(mode, until: nameof(Scenes.MainMenu)).Reached);
        // The bags are filled once the main menu is reached and before the office is entered,
        // since the call draws from them.
        DataManager.listAccident = [(int)layout];
        DataManager.listPacient = [(int)animal];
        DataManager.SaveData();

        var menu = _w.PlayThrough(mode, until: nameof(Scenes.Cabinet));
        var office = _w.PlayThrough(mode, until: nameof(Scenes.BackYard));
        // This way relies on the road flag being off; with it on, the departure would go to Road
        // and the run would not reach the accident site here.
        var yard = _w.PlayThrough(mode, until: nameof(Scenes.Accident));
        var site = _w.PlayThrough(mode, until: nameof(Scenes.InAmbulance1), limitSeconds: 20f);

        // All four parts are checked together, and a failure prints the part concerned, which
        // tells where on the way the run stopped.
        foreach (var part in new[] { menu, office, yard, site })
            Assert.True(part.Reached && part.Clean, part.ToString());
        Assert.Equal(layout.ToString(), AccidentChooise.accidentName);
        Assert.Equal((int)animal, AccidentChooise.accidentSkinPacient);
        // The ride begins with the patient still dressed.
        _w.Step(2);
        Assert.Equal(animal.ToString(), Only<ScriptSetSkins>().skin);
        Assert.True(AccidentChooise.executed);
        // Tap mode is stored as 1 and drag mode as 0; the default of -1 would show that nothing
        // was saved.
        Assert.Equal(mode == Mode.Tap ? 1 : 0, PreferenceStore.GetInt(DataManager.Keys.Difficulty, -1));
        _w.AssertNoErrors();
    }

    [Theory]
    [InlineData(Mode.Tap, AccidentChooise.Skins.Puma)]
    [InlineData(Mode.Drag, AccidentChooise.Skins.Dog)]
    [InlineData(Mode.Tap, AccidentChooise.Skins.Racoon)]
    [InlineData(Mode.Drag, AccidentChooise.Skins.Fox)]
    [InlineData(Mode.Tap, AccidentChooise.Skins.Pig)]
    [InlineData(Mode.Drag, AccidentChooise.Skins.Cat)]
    public void The_driver_watches_the_arrival_to_its_end(Mode mode, AccidentChooise.Skins animal)
    {
        _w = At(nameof(Scenes.BackYard2), tapMode: mode == Mode.Tap, arrange: () => AccidentChooise.accidentSkinPacient = (int)animal);

        // Without a target scene the driver runs until its limit, so "time limit" is the expected
        // outcome here and not a failure. The limit ends one second after the action event, when
        // the patient has been unloaded but the crew is still on its way.
        var unloading = _w.PlayThrough(mode, until: null, limitSeconds: EmergencyContent.ActionEventTime + 1f);
        Assert.True(unloading.Clean && unloading.Outcome == "time limit", unloading.ToString());
        // The undressed skin's name is the animal's name with a suffix, as in "FoxNacked".
        Assert.Equal(animal + ScriptSetSkins.Undressed, Only<ScriptSetSkins>().skin);

        // Goes on in the same world from where the first part stopped, so the 12 s cover only the
        // rest of the walk.
        var arrival = _w.PlayThrough(mode, until: nameof(Scenes.Corridor), limitSeconds: 12f);

        Assert.True(arrival.Clean && arrival.Reached, arrival.ToString());
        _w.AssertNoErrors();
    }
}

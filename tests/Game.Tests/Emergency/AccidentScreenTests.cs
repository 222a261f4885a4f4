using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using static AnimalHospital.Game.Tests.Support.SceneWorld;

namespace AnimalHospital.Game.Tests.Emergency;

/// <summary>The pick-up as a child sees it on each screen shape: the racoon paramedic stands at the patient's feet, not in its legs nor in the site's things.</summary>
public sealed class AccidentScreenTests : IDisposable
{
    private static readonly string[] Limbs = ["LegL", "LegR", "FootL", "FootR", CharacterRig.TailSlot];

    public static TheoryData<string, string, AccidentChooise.Skins> Cases()
    {
        var cases = new TheoryData<string, string, AccidentChooise.Skins>();
        foreach (var shape in ScreenShape.All)
            foreach (var layout in AccidentChooise.LayoutNames)
                foreach (var skin in Enum.GetValues<AccidentChooise.Skins>())
                    cases.Add(shape.Name, layout, skin);
        return cases;
    }

    private TestWorld? _w;

    public void Dispose() => _w?.Dispose();

    [Theory]
    [MemberData(nameof(Cases))]
    public void From_the_lift_until_the_ambulance_drives_off_the_racoon_stands_at_the_patient_s_feet_clear_of_its_legs_and_the_site_s_things(string shapeName, string layout,
        AccidentChooise.Skins skin)
    {
        var shape = ScreenShape.Named(shapeName);
        _w = At(nameof(Scenes.Accident), configure: shape.ApplyTo, arrange: () =>
        {
            AccidentChooise.accidentName = layout;
            AccidentChooise.SetPosition(AccidentChooise.AccidentNumber(layout));
            AccidentChooise.accidentSkinPacient = (int)skin;
        });
        var pickUp = Only<PlayAnimationAccident>();
        var (racoon, patient, site) = (pickUp.CharacterAnimationRacoon!, pickUp.CharacterAnimationDog!, pickUp.SceneObject);
        int seen = 0;

        var (car, stop) = (pickUp.CharacterAnimationCar!.Transform, pickUp.finishRun!.Position.X);
        // From the step that lifts the patient (the crew has just stopped) until the ambulance, the crew back in, drives off.
        _w.StepUntil(() =>
        {
            if (pickUp.StateGame >= 2 && car.Position.X < stop + 0.01f && ScreenCheck.DrawnRect(racoon) is { } crew && LimbsRect(patient) is { } limbs)
            {
                seen++;
                Assert.False(ScreenCheck.Overlap(crew, limbs),
                    $"On {shape}, {layout}, {skin} at {Time.TimeSinceLevelLoad:0.00} s: the racoon at {crew} stands in the patient's legs at {limbs}");
                // Beside the feet: right of them, and nearer them than its own width.
                Assert.InRange(crew.Min.X - limbs.Max.X, -ScreenCheck.Slack, crew.Width);
                // Nor in the site's things: a bicycle, a sled, the flowers.
                foreach (var thing in site.GetComponentsInChildren<SpriteRenderer>())
                    if (thing.Sprite?.ImagePath is not null && ScreenCheck.DrawnRect(thing) is { } drawn)
                        Assert.False(ScreenCheck.Overlap(crew, drawn), $"On {shape}, {layout}: the racoon at {crew} stands in the {thing.SceneObject.Name} at {drawn}");
            }
            return RequestedScene == nameof(Scenes.InAmbulance1);
        }, 20f);

        Assert.True(seen > 60, $"the pick-up was seen in {seen} frames only");
    }

    private static Rect? LimbsRect(SkeletonAnimation patient)
    {
        Rect? all = null;
        foreach (var slot in Limbs)
            if (ScreenCheck.ScreenRect(patient, slot) is { } r)
                all = all is { } a ? Rect.FromMinMax(System.Numerics.Vector2.Min(a.Min, r.Min), System.Numerics.Vector2.Max(a.Max, r.Max)) : r;
        return all;
    }
}

using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using static AnimalHospital.Game.Tests.Support.SceneWorld;

namespace AnimalHospital.Game.Tests.Emergency;

/// <summary>
/// The pick-up as a child sees it on each screen shape: the paramedics walk out to the patient without passing over
/// it, and the racoon paramedic stands at its feet, not in its legs nor in the site's things.
/// </summary>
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
    public void The_crew_walks_in_clear_of_the_lying_patient_and_from_the_lift_until_the_ambulance_drives_off_the_racoon_stands_at_its_feet_clear_of_its_legs_and_the_site_s_things(
        string shapeName, string layout, AccidentChooise.Skins skin)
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
        var paramedics = new[] { pickUp.CharacterAnimationPanda!, racoon };
        var (doctors, atPatient) = (pickUp.doctors!, pickUp.finishRunDoctors!.Position.X);
        int seen = 0, walking = 0;

        var (car, stop) = (pickUp.CharacterAnimationCar!.Transform, pickUp.finishRun!.Position.X);
        _w.StepUntil(() =>
        {
            // Every frame from the scene's start (the drive up, the walk to the patient) until the lift, when their hands
            // go to it: no picture of a paramedic over one of the lying patient's (the stretcher rolls in under it, and may).
            if (pickUp.StateGame < 2)
            {
                if (car.Position.X > stop - 0.01f && doctors.Position.X < atPatient - 0.01f) walking++;
                foreach (var member in paramedics)
                    if (Covered(member, patient) is { } over)
                        Assert.Fail($"On {shape}, {layout}, {skin} at {Time.TimeSinceLevelLoad:0.00} s: the {member.SceneObject.Name}'s {over}");
            }
            // From the step that lifts the patient (the crew has just stopped) until the ambulance, the crew back in, drives off.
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

        Assert.True(walking > 100, $"the walk to the patient was seen in {walking} frames only");
        Assert.True(seen > 60, $"the pick-up was seen in {seen} frames only");
    }

    private readonly List<(Attachment Picture, Rect World)> _crewPictures = [], _patientPictures = [];

    /// <summary>Which of the member's pictures is drawn over which of the patient's, on the screen; none when none is.</summary>
    private string? Covered(SkeletonAnimation member, SkeletonAnimation patient)
    {
        ScreenCheck.SkeletonPictures(member, _crewPictures);
        ScreenCheck.SkeletonPictures(patient, _patientPictures);
        foreach (var (picture, world) in _crewPictures)
        {
            var drawn = ScreenCheck.ScreenRectOf(world, member.Transform.Position.Z);
            foreach (var (part, under) in _patientPictures)
                if (ScreenCheck.ScreenRectOf(under, patient.Transform.Position.Z) is var lying && ScreenCheck.Overlap(drawn, lying))
                    return $"{picture.Name} at {drawn} is drawn over the patient's {part.Name} at {lying}";
        }
        return null;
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

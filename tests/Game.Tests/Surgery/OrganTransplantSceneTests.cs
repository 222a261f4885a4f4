using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Surgery;

/// <summary>
/// The transplant's scene for each organ it draws: the patient and the wound laid and sized as the operations on that
/// organ's part lay them, and in tap mode the organ taken out and the new organ each flying onto their target and
/// placed there by touching it.
/// </summary>
public sealed class OrganTransplantSceneTests : IDisposable
{
    private TestWorld? _w;

    public void Dispose()
    {
        CriticalDamage.NextOrgan = null;
        _w?.Dispose();
    }

    public static TheoryData<CriticalDamage.Organs> Organs() => new(Enum.GetValues<CriticalDamage.Organs>());

    [Theory]
    [MemberData(nameof(Organs))]
    public void Each_organ_reaches_its_target_and_is_placed_there_at_its_size(CriticalDamage.Organs organ)
    {
        CriticalDamage.NextOrgan = organ;
        _w = SurgeryWorld.At(nameof(Scenes.CriticalDamage), tapMode: true);
        var story = Only<CriticalDamage>();
        var old = story.organActived!.GetComponent<ScriptTouchOrgan>()!;
        var fresh = story.newOrgan!.GetComponent<ScriptTouchOrgan>()!;
        var dish = old.positionEnd!;
        var place = fresh.positionEnd!;

        new SurgeryPlayer(_w).PlayUntil(() => fresh.complete);
        _w.StepSeconds(1f);

        Assert.Empty(_w.Errors);
        Assert.DoesNotContain(_w.Log, e => e.Kind == LogKind.Warning && e.Message.Contains("touched no target", StringComparison.Ordinal));
        Assert.Same(dish.SceneObject, old.otherCollider?.SceneObject);
        Assert.Same(place.SceneObject, fresh.otherCollider?.SceneObject);
        Assert.True(old.complete);
        AssertAt(dish.Position, old.Transform.Position);
        AssertAt(place.Position, fresh.Transform.Position);
        // The organ taken out lies in the dish at half its size; the new one, grown from the tray, at its own.
        Assert.Equal(0.5f, old.Transform.LocalScale.X, 3);
        Assert.Equal(1f, fresh.Transform.LocalScale.X, 3);
    }

    [Theory]
    [MemberData(nameof(Organs))]
    public void The_patient_and_the_wound_are_laid_and_sized_as_for_the_part_the_organ_lies_in(CriticalDamage.Organs organ)
    {
        // The torn organ opens the belly and the ribs the chest, each with the organ of the run's count.
        var like = organ == CriticalDamage.Organs.Heart ? Scenes.BrokenRibs : Scenes.RuptureOfOrganTissues;
        var expected = LookOf(like.ToString(), CriticalDamage.ListIndexOf(organ));
        CriticalDamage.NextOrgan = organ;

        var seen = LookOf(nameof(Scenes.CriticalDamage), 0);

        Assert.Equal(expected, seen);
    }

    /// <summary>Where the patient lies and how big the wound's skin parts and the organ are drawn, to a hundredth.</summary>
    private readonly record struct WoundLook(Vector2 Patient, bool Mirrored, Vector2 Incision, Vector2 Bruise, Vector2 Plaster, Vector2 Organ);

    private WoundLook LookOf(string scene, int cured)
    {
        _w?.Dispose();
        _w = SurgeryWorld.At(scene, tapMode: true, cured);
        _w.Step();
        var patient = Named("PatientBody").GetComponent<SpriteRenderer>()!;
        var organ = Only<BasePlayAnimation>().organScript!.GetComponent<SpriteRenderer>()!;
        return new WoundLook(Round(new Vector2(patient.Transform.Position.X, patient.Transform.Position.Y)), patient.FlipX, SizeOf("Poriz"), SizeOf("Bruise"),
            SizeOf("PlasterMarker"), Round(organ.Bounds.Size));
    }

    /// <summary>The drawn size of a picture, shown or not yet.</summary>
    private static Vector2 SizeOf(string name)
    {
        var picture = Named(name);
        var scale = picture.Transform.LossyScale;
        return Round(picture.GetComponent<SpriteRenderer>()!.Sprite!.Size * new Vector2(scale.X, scale.Y));
    }

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2));

    private static void AssertAt(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}

/*
 * Plays the CriticalDamage scene in tap mode once per organ and checks where both organs come to
 * rest. The organ is passed through a static field that has to be set before the scene is built. A
 * scripted player then runs the operation until the new organ is complete, and the asserts compare
 * each organ's touched collider and position with its own target.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Surgery;

/// <summary>In tap mode the organ taken out and the new organ each fly onto their target and are placed there by touching it.</summary>
public sealed class OrganTransplantTapTests : IDisposable
{
    private TestWorld? _w;

    public void Dispose()
    {
        // The field is static and outlives the test, so an organ left in it would carry over into
        // later tests.
        CriticalDamage.NextOrgan = null;
        _w?.Dispose();
    }

    public static TheoryData<CriticalDamage.Organs> Organs() => new(Enum.GetValues<CriticalDamage.Organs>());

    [Theory]
    [MemberData(nameof(Organs))]
    public void Each_organ_reaches_its_target_and_is_placed_by_touching_it(CriticalDamage.Organs organ)
    {
        CriticalDamage.NextOrgan = organ;
        _w = SurgeryWorld.At(nameof(Scenes.CriticalDamage), tapMode: true);
        var story = Only<CriticalDamage>();
        var old = story.organActived!.GetComponent<ScriptTouchOrgan>()!;
        var fresh = story.newOrgan!.GetComponent<ScriptTouchOrgan>()!;
        var dish = old.positionEnd!;
        var place = fresh.positionEnd!;

        new SurgeryPlayer(_w).PlayUntil(() => fresh.complete);

        Assert.Empty(_w.Errors);
        Assert.DoesNotContain(_w.Log, e => e.Kind == LogKind.Warning && e.Message.Contains("touched no target", StringComparison.Ordinal));
        Assert.Same(dish.SceneObject, old.otherCollider?.SceneObject);
        Assert.Same(place.SceneObject, fresh.otherCollider?.SceneObject);
        Assert.True(old.complete);
        AssertAt(dish.Position, old.Transform.Position);
        AssertAt(place.Position, fresh.Transform.Position);
    }

    private static void AssertAt(System.Numerics.Vector3 expected, System.Numerics.Vector3 actual)
    {
        // Only X and Y are compared, to three decimals; the depth is left open.
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}

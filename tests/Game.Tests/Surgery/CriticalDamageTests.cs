/*
 * Checks which organ a CriticalDamage machine picks as it is created, and what it does with an
 * organ that carries a single mask. Machine() builds the five organs and their pictures and
 * returns a machine that has already chosen, so the tests read the result without stepping a
 * frame. One test leaves the choice to the seeded random generator; the other sets the static
 * NextOrgan, which has to happen before Machine() is called.
 */
using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;
using static AnimalHospital.Game.Tests.Support.StoryWorld;

namespace AnimalHospital.Game.Tests.Surgery;

/// <summary>The organ-transplant machine's choice of organ when it is created, and its refusal of an organ the many-masks scalpel cannot cut.</summary>
public sealed class CriticalDamageTests : IDisposable
{
    private readonly TestWorld _w = Create(tapMode: true);

    public void Dispose()
    {
        // NextOrgan is static and outlives the world: left set, it could decide the organ in a
        // later test.
        CriticalDamage.NextOrgan = null;
        _w.Dispose();
    }

    private static CriticalDamage Machine(bool maskOnOrgans = false)
    {
        var organs = new SceneObject[5];
        var looks = new Sprite[5];
        for (int i = 0; i < organs.Length; i++)
        {
            organs[i] = new SceneObject("Organ" + i);
            var place = new SceneObject("Back" + i);
            var mask = maskOnOrgans ? new SceneObject("Mask" + i).Transform : null;
            organs[i].AddComponent<ScriptOrgan>(o => (o.positionToBack, o.Mask) = (place.Transform, mask));
            // Hidden at first, so that an active organ after creation shows the machine switched
            // it on.
            organs[i].SetActive(false);
            looks[i] = new Sprite("new" + i, Vector2.One);
        }
        var newOrgan = new SceneObject("NewOrgan");
        var renderer = newOrgan.AddComponent<SpriteRenderer>();
        newOrgan.AddComponent<ScriptTouchOrgan>();
        return new SceneObject("Story").AddComponent<CriticalDamage>(c => (c.organsList, c.newOrgan, c.spriteNewOrgans) = (organs, renderer, looks));
    }

    [Fact]
    public void Over_many_starts_each_organ_but_the_bowels_comes_about_a_quarter_of_the_time_with_its_own_new_organ()
    {
        EngineRandom.InitState(7);
        var counts = new int[5];
        for (int run = 0; run < 400; run++)
        {
            var story = Machine();
            int index = CriticalDamage.ListIndexOf(story.organ);
            counts[index]++;
            Assert.Same(story.organsList[index], story.organActived);
            Assert.True(story.organActived!.ActiveSelf);
            Assert.Equal("new" + index, story.newOrgan!.Sprite!.Name);
            Assert.Same(story.organScript!.positionToBack, story.newOrgan.GetComponent<ScriptTouchOrgan>()!.positionEnd);
            EngineObject.Destroy(story.SceneObject);
        }

        Assert.Equal(0, counts[2]);
        // 400 starts shared by four organs give about 100 each; 70 to 130 leaves room for chance,
        // and the fixed seed makes the counts repeatable.
        foreach (int i in new[] { 0, 1, 3, 4 }) Assert.InRange(counts[i], 70, 130);
    }

    [Fact]
    public void An_organ_with_a_single_mask_is_refused_with_an_error_and_cut_along_its_mask_list()
    {
        CriticalDamage.NextOrgan = CriticalDamage.Organs.Kidney;

        var story = Machine(maskOnOrgans: true);

        Assert.Null(story.organScript!.Mask);
        // The kidney has index 1 in the list, so the error has to name Organ1.
        Assert.Contains(_w.Errors, e => e.Contains("Mask", StringComparison.Ordinal) && e.Contains("Organ1", StringComparison.Ordinal));
    }
}

/*
 * Loads operation scenes into a booted world and measures where things lie on the screen or on the
 * patient's drawing. The layout tests take a named screen shape, hand it to Boot and then to
 * LoadSceneAt, and leave the judging to ScreenCheck. The others boot the default screen and
 * compare the wound's x with the body sprite's bounds. Each test boots its own world into _w,
 * which Dispose releases. Static choices such as the skin or the next organ are set before the
 * scene that uses them is loaded.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;
using static AnimalHospital.Game.Tests.Support.MenuWorld;

namespace AnimalHospital.Game.Tests.Surgery;

/// <summary>On every screen shape, the operations show the patient and the tray whole, and every tool of every tray page within reach.</summary>
public sealed class SurgeryScreenTests : IDisposable
{
    private TestWorld? _w;

    public void Dispose() => _w?.Dispose();

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        // Each shape gets seven operations. The direct heart massage has its own test below, which
        // looks at the bar and the heart instead of a tray.
        foreach (var shape in ScreenShape.All)
        {
            cases.Add(shape.Name, nameof(Scenes.DeepDissection));
            cases.Add(shape.Name, nameof(Scenes.RuptureOfOrganTissues));
            cases.Add(shape.Name, nameof(Scenes.DeepDissectionWithFragment));
            cases.Add(shape.Name, nameof(Scenes.BrokenRibs));
            cases.Add(shape.Name, nameof(Scenes.UncriticalDamage));
            cases.Add(shape.Name, nameof(Scenes.ClosedComplexFractureOfLimb));
            cases.Add(shape.Name, nameof(Scenes.CriticalDamage));
        }
        return cases;
    }

    public static TheoryData<string> Shapes() => new(ScreenShape.All.Select(s => s.Name));

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_massaged_heart_and_its_bar_are_whole_on_every_shape(string name)
    {
        var shape = ScreenShape.Named(name);
        _w = Boot(shape.ApplyTo);
        _w.LoadSceneAt(shape, nameof(Scenes.DirectHeartMassage));
        _w.StepSeconds(1f);
        // The bar shows while it holds some of the massage.
        Named("Povzunok").GetComponent<ProgressBar>()!.FillAmount = 0.5f;

        // The body and the bar only have to be whole on the screen, while the heart must also be
        // within reach.
        ScreenCheck.AssertWhollyShown(shape, [Named("PatientBody"), Named("Povzunok")]);
        ScreenCheck.AssertReachable(shape, [Named("Heart")]);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_patient_and_the_tray_are_whole_and_every_tool_is_within_reach(string name, string scene)
    {
        var shape = ScreenShape.Named(name);
        _w = Boot(shape.ApplyTo);
        _w.LoadSceneAt(shape, scene);
        var tray = SceneObject.FindObjectOfType<PanelUniversal>()!;
        // The tray moves to pointFinish after the scene loads. Measuring sooner would judge it on
        // its way, so the checks wait until it is within 0.001 of its place.
        _w.StepUntil(() => System.Numerics.Vector3.Distance(tray.Transform.Position, tray.pointFinish!.Position) < 1e-3f, 15f);

        ScreenCheck.AssertWhollyShown(shape, [Named("PatientBody"), tray.SceneObject]);
        foreach (var page in tray.blocks)
        {
            // The page's own state is noted before it is forced on and put back after the check,
            // so a page opened here does not stay open while the next one is measured.
            bool shown = page.SceneObject.ActiveSelf;
            page.SceneObject.SetActive(true);
            // A page holds tools, the tray the retractors are put back into, or the places bone fragments are set aside on.
            var tools = page.SceneObject.GetComponentsInChildren<ScriptSettingsItem>().Select(i => i.SceneObject)
                .Concat(page.SceneObject.GetComponentsInChildren<ScriptTray>().Select(t => t.SceneObject))
                .Concat(SceneObject.FindObjectsOfType<ScriptBone>(true).Select(b => b.positionEnd)
                    .Where(p => p is not null && p.IsChildOf(page.Transform)).Select(p => p!.SceneObject)).ToList();
            // A page on which none of the three kinds is found fails here, since an empty list
            // would leave the reach check with nothing to judge.
            Assert.NotEmpty(tools);
            ScreenCheck.AssertReachable(shape, tools);
            page.SceneObject.SetActive(shown);
        }
        // The retractors taken off the wound lie on the patient.
        if (SceneObject.FindObjectOfType<ScriptVulkaBack>(true) is { } back)
        {
            // The search above passes true to find a hidden retractor, while the one below does
            // not. The parent is therefore switched on first, and only then are the retractors
            // collected.
            back.Transform.Parent!.SceneObject.SetActive(true);
            ScreenCheck.AssertReachable(shape, SceneObject.FindObjectsOfType<ScriptVulkaBack>().Select(b => b.SceneObject));
        }
        // The bone fragments, their outlines, the plate's place and the bolt holes lie in the wound.
        if (SceneObject.FindObjectOfType<ClosedComplexFractureOfLimb>() is { } fracture)
        {
            // The three groups are switched on before the bolt holes are collected below, because
            // that search does not ask for hidden objects.
            foreach (var part in new[] { fracture.PointsForBones, fracture.PointsForBliashkas, fracture.PointsForBolts }) part!.SetActive(true);
            var bones = SceneObject.FindObjectsOfType<ScriptBone>(true).ToList();
            // The bones were found even if hidden. Switching on the first one's parent brings up
            // the group it belongs to before the reach check.
            bones[0].Transform.Parent!.SceneObject.SetActive(true);
            ScreenCheck.AssertReachable(shape, bones.Select(b => b.SceneObject).Concat(bones.Select(b => b.positionBack!.SceneObject))
                .Concat(SceneObject.FindObjectsOfType<PointBoltScript>().Select(h => h.SceneObject)));
        }
    }

    /// <summary>
    /// The last two numbers of a row bound the wound's place across the body, from 0 at its left
    /// edge to 1 at its right. The leg operation uses another view of the patient, and its site
    /// lies further right than the belly or the chest.
    /// </summary>
    [Theory]
    [InlineData(nameof(Scenes.DeepDissection), PatientView.Top, 0.5f, 0.6f)]
    [InlineData(nameof(Scenes.RuptureOfOrganTissues), PatientView.Top, 0.5f, 0.6f)]
    [InlineData(nameof(Scenes.BrokenRibs), PatientView.Top, 0.48f, 0.51f)]
    [InlineData(nameof(Scenes.DirectHeartMassage), PatientView.Top, 0.48f, 0.51f)]
    [InlineData(nameof(Scenes.ClosedComplexFractureOfLimb), PatientView.TopLeg, 0.6f, 0.82f)]
    public void The_whole_patient_lies_with_the_operations_site_on_the_wound(string scene, PatientView view, float from, float to)
    {
        _w = Boot();
        // The skin is a static choice, so it is set before the load; the picture check below then
        // expects the fox's drawing.
        AccidentChooise.accidentSkinPacient = (int)AccidentChooise.Skins.Fox;
        SceneManager.LoadScene(scene);
        _w.Step(2);
        var body = Named("PatientBody").GetComponent<SpriteRenderer>()!;
        Assert.Equal(Pictures.PathOf(PatientPictures.Of(view, "Fox")), body.Sprite!.ImagePath);
        // Head to the left: whatever cuts along a line runs on to the right, away from the face.
        Assert.False(body.FlipX);
        // The search includes hidden renderers, so a separate head sprite fails the test even when
        // it is switched off.
        Assert.DoesNotContain(SceneObject.FindObjectsOfType<SpriteRenderer>(true), r => r.SceneObject.Name == "PatientHead");
        // The wound's place, as a fraction of the drawing from the head's end: belly, chest or the stretched leg.
        var bounds = body.Bounds;
        // A body starting at x -5 and 10 wide, with the wound at x 0.5, would give 5.5 / 10 =
        // 0.55, inside the belly's 0.5 to 0.6 but outside the chest's 0.48 to 0.51.
        float across = (AnimalHospital.Game.SceneData.SurgeryStage.Wound.X - bounds.XMin) / bounds.Width;
        Assert.InRange(across, from, to);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_organ_dish_is_whole_and_clear_of_the_patient_s_head(string name)
    {
        var shape = ScreenShape.Named(name);
        _w = Boot(shape.ApplyTo);
        _w.LoadSceneAt(shape, nameof(Scenes.CriticalDamage));
        _w.StepSeconds(1f);
        var dish = Named("OrganDish");
        ScreenCheck.AssertWhollyShown(shape, [dish]);
        // The head's area is worked out from the body's renderer and the view. If HeadOn finds
        // none, Value throws and the test fails rather than passing without a comparison.
        var head = PatientPictures.HeadOn(Named("PatientBody").GetComponent<SpriteRenderer>()!, PatientView.Top)!.Value;
        ScreenCheck.AssertClearOf(shape, "patient's head", head, [dish]);
    }

    [Theory]
    [InlineData(CriticalDamage.Organs.Heart, true)]
    [InlineData(CriticalDamage.Organs.Stove, false)]
    [InlineData(CriticalDamage.Organs.Stomach, false)]
    public void A_new_heart_is_set_into_the_chest_and_any_other_organ_into_the_belly(CriticalDamage.Organs organ, bool chest)
    {
        _w = Boot();
        // NextOrgan has to be set before the load, as the scene takes its organ from it; the first
        // assertion below confirms that it did.
        CriticalDamage.NextOrgan = organ;
        SceneManager.LoadScene(nameof(Scenes.CriticalDamage));
        _w.Step(2);
        Assert.Equal(organ, SceneObject.FindObjectOfType<CriticalDamage>()!.organ);
        var body = Named("PatientBody").GetComponent<SpriteRenderer>()!;
        Assert.False(body.FlipX);
        float across = (AnimalHospital.Game.SceneData.SurgeryStage.Wound.X - body.Bounds.XMin) / body.Bounds.Width;
        // The chest range is the one used for the ribs and the heart massage above. It ends at
        // 0.51 and the belly's starts at 0.52, so an organ set into the wrong place cannot pass.
        if (chest) Assert.InRange(across, 0.48f, 0.51f);
        else Assert.InRange(across, 0.52f, 0.6f);
    }
}

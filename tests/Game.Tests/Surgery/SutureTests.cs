/*
 * Builds a small suture scene by hand, with a coil, a needle, a wound and pairs of points, and
 * plays stitches on it. Build wires these together and returns them as a Suture, and the tests
 * then tap the coil or drag between points and let time run. Progress is read from the coil's line
 * count, the steps the ProbeStory received, the needle's position, the wound's sprite and the
 * clips heard. The last tests check the naming of wound animations and the needle's own validation
 * of its point list without making a stitch.
 */
using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using static AnimalHospital.Game.Tests.Support.StoryWorld;
using static AnimalHospital.Game.Tests.Surgery.ToolFixtures;

namespace AnimalHospital.Game.Tests.Surgery;

/// <summary>Needle and thread: the stitches in tap and drag mode, the hints of the points, and the checks of the point list.</summary>
public sealed class SutureTests : IDisposable
{
    private TestWorld _w = Create();

    public void Dispose() => _w.Dispose();

    private sealed record Suture(CoilScriptTouch Coil, NeedleScriptTouch Needle, PointScriptTouch[] Points, ProbeStory Story, SpriteRenderer Wound);

    /// <summary>Pairs across a wound at y 0: pair k at x = k, its first point above (y 0.5), its second below (y -0.5).</summary>
    private Suture Build(bool tapMode, int pairs = 2, string? clipOfPair0 = null, string? clipOfPair1 = null)
    {
        // The field already holds a world made with the default mode. Drag mode needs another one,
        // and the swap comes before any object is built, so nothing is left behind in the disposed
        // world.
        if (!tapMode) { _w.Dispose(); _w = Create(tapMode: false); }
        var story = NewStory();
        var wound = Box("Wound", Vector3.Zero, new Vector2(3f, 0.4f)).GetComponent<SpriteRenderer>()!;
        var (coilObject, _, _, coilItem) = Tool("Coil", new Vector3(-4f, -3.5f, -0.2f), new Vector2(0.8f, 0.8f));
        var needleObject = new SceneObject("Needle");
        needleObject.Transform.Position = new Vector3(-2.5f, -3.5f, 0f);
        needleObject.AddComponent<ScriptSettingsItem>(i => i.isActivated = true);
        var balancing = new SceneObject("Wait");
        balancing.Transform.Position = new Vector3(-2f, 2f, 0f);
        var points = new SceneObject[2 * pairs];
        for (int i = 0; i < points.Length; i++)
        {
            // Whole-number division puts both points of a pair at the same x: points 2 and 3 give
            // x 1, with y 0.5 and -0.5.
            points[i] = Box("Point" + i, new Vector3(i / 2, i % 2 == 0 ? 0.5f : -0.5f, -0.3f), new Vector2(0.3f, 0.3f), trigger: true);
            DropTolerance(points[i]);
        }
        var needle = needleObject.AddComponent<NeedleScriptTouch>(n => (n.playAnimation, n.positionBalancing, n.listPoint) = (story, balancing.Transform, points));
        var coil = coilObject.AddComponent<CoilScriptTouch>(c => (c.settings, c.needle) = (coilItem, needle));
        // Needle and coil refer to each other. The needle is made first, so its side of the link
        // can only be set once the coil exists.
        needle.coil = coil;
        var scripts = new PointScriptTouch[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            int k = i / 2;
            // An even index pairs with the next point and an odd one with the one before: 2 with
            // 3, and 3 with 2.
            var partner = points[i % 2 == 0 ? i + 1 : i - 1];
            string? clip = k == 0 ? clipOfPair0 : k == 1 ? clipOfPair1 : null;
            // Both points of pair k name the first point of pair k + 1 as next, so with two pairs
            // points 0 and 1 lead to point 2. The last pair has null there.
            scripts[i] = points[i].AddComponent<PointScriptTouch>(p =>
            {
                (p.needle, p.twoPoint, p.nextPoint, p.wound) = (needle, partner, k + 1 < pairs ? points[2 * k + 2] : null, wound);
                // The sprite's name is the pair's number plus two, so pair 0 leaves the wound with
                // look "2" and pair 1 with "3". The drag test reads this name back.
                p.woundSprite = new Sprite((k + 2).ToString(System.Globalization.CultureInfo.InvariantCulture), Vector2.One);
                if (clip is not null) p.audioClip2 = p.audioClip5 = LanguageAudio.GetSoundByName(clip, true);
            });
            // The points start hidden; the drag test relies on the tap on the coil to bring them
            // up.
            points[i].SetActive(false);
        }
        _w.Step();
        return new Suture(coil, needle, scripts, story, wound);
    }

    // The partner's drop tolerance is a circle collider on it.
    private static void DropTolerance(SceneObject point) => point.AddComponent<CircleCollider2D>(c => (c.Radius, c.IsTrigger) = (0.35f, true));

    [Theory]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    public void In_tap_mode_each_tap_on_the_coil_makes_the_next_stitch_and_the_last_ends_the_task(int pairs, int taps)
    {
        var s = Build(tapMode: true, pairs);
        for (int t = 0; t < taps; t++)
        {
            // Checked before each tap, so a task that ends before the last pair is stitched fails
            // here.
            Assert.Empty(s.Story.Steps);
            _w.TapObject(s.Coil.SceneObject);
            _w.StepSeconds(1.6f);
        }
        _w.StepSeconds(1.1f);

        Assert.Single(s.Story.Steps);
        Assert.False(s.Needle.SceneObject.ActiveSelf);
        // Each stitch adds two to a count that starts at one: two stitches give 5, three give 7.
        Assert.Equal(2 * taps + 1, s.Coil.line);
    }

    [Fact]
    public void A_tap_on_the_needle_during_a_stitch_makes_no_second_stitch()
    {
        var s = Build(tapMode: true);
        _w.TapObject(s.Coil.SceneObject);
        _w.Step(5);
        // The needle's big tap area is off during the stitch; a tap reaching the needle itself is ignored too.
        s.Coil.MoveIgla();
        _w.StepSeconds(2f);

        // One stitch gives 2 * 1 + 1 = 3. Had the extra call started another, the count would be
        // 5, and with only two pairs the task could have ended as well.
        Assert.Equal(3, s.Coil.line);
        Assert.Empty(s.Story.Steps);
        Assert.True(s.Needle.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_stitch_turns_the_needle_by_the_side_of_its_start_and_its_second_leg_ends_at_twice_the_end_points_height()
    {
        var s = Build(tapMode: true);
        _w.TapObject(s.Coil.SceneObject);
        _w.StepSeconds(0.5f);
        Assert.Equal(90f, s.Needle.Transform.EulerAngles.Z, 1);
        // The needle passes its lowest point in mid-stitch, so the next 60 frames are searched for
        // it instead of reading one fixed moment.
        var lowest = s.Needle.Transform.Position;
        for (int f = 0; f < 60; f++)
        {
            _w.Step();
            if (s.Needle.Transform.Position.Y < lowest.Y) lowest = s.Needle.Transform.Position;
        }
        // The end point lies at y -0.5, and twice that is -1. An x of 0 shows that the needle went
        // down at pair 0.
        Assert.Equal(-1f, lowest.Y, 2);
        Assert.Equal(0f, lowest.X, 2);
    }

    [Fact]
    public void In_drag_mode_a_drag_to_the_partner_stitches_and_offers_the_next_pair_a_drag_elsewhere_only_repeats_the_partners_hint()
    {
        var s = Build(tapMode: false, clipOfPair0: "line-a", clipOfPair1: "line-c");
        _w.TapObject(s.Coil.SceneObject);
        _w.StepSeconds(1.2f);
        Assert.All(s.Points, p => Assert.True(p.SceneObject.ActiveSelf));
        // Nothing is listened for during these seconds, so clips played now do not count towards
        // the miss below.
        _w.StepSeconds(9f);

        // A miss: no stitch, and the partner's hint comes again 5 s later.
        _w.DragWorld([s.Points[0].Transform.Position, new Vector3(3f, 3f, 0f)], 8);
        // Six seconds hold the repeat due after five but not a second one at ten, which is why
        // exactly one is expected.
        var missed = _w.Listen(6f, "line-a");
        Assert.Single(missed["line-a"]);
        Assert.True(s.Points[0].SceneObject.ActiveSelf);

        // A hit: the stitch, then only the next pair's hint, never the finished pair's.
        _w.DragWorld([s.Points[0].Transform.Position, s.Points[1].Transform.Position], 8);
        var after = _w.Listen(8f, "line-a", "line-c");
        // Pair 0's hint was still repeating before the hit, so silence here shows that the stitch
        // stopped it.
        Assert.Empty(after["line-a"]);
        Assert.NotEmpty(after["line-c"]);
        Assert.False(s.Points[0].SceneObject.ActiveSelf);
        Assert.Equal("2", s.Wound.Sprite!.Name);
        Assert.True(s.Points[2].isActivated && s.Points[3].isActivated);
    }

    /// <summary>
    /// Looks 2 to 4 give an Idle number four higher than their own. Look 5 breaks that pattern with
    /// Idle4, and 6 has no animation, which is returned as null.
    /// </summary>
    [Theory]
    [InlineData("2", "Idle6")]
    [InlineData("3", "Idle7")]
    [InlineData("4", "Idle8")]
    [InlineData("5", "Idle4")]
    [InlineData("6", null)]
    public void A_wound_look_selects_the_animation_of_an_animated_wound(string look, string? animation) =>
        Assert.Equal(animation, PointScriptTouch.WoundAnimation(look));

    /// <summary>
    /// A sound list has an even count, and its neighbours 0 and 1, 2 and 3 are each other's
    /// partners. The second row leaves point 2 as its own partner, and the third joins 0 with 2 and
    /// 1 with 3.
    /// </summary>
    public static TheoryData<string, int[]?, bool> PointLists() => new()
    {
        // name, partner index of each point (null: pairs in order), whether the list is sound
        { "two pairs", null, true },
        { "odd count", [1, 0, 2], false },
        { "crossed partners", [2, 3, 0, 1], false },
    };

    [Theory]
    [MemberData(nameof(PointLists))]
    public void A_point_list_that_would_end_the_task_early_or_never_is_reported(string name, int[]? partners, bool sound)
    {
        var s = Build(tapMode: true);
        if (partners is not null)
        {
            // Build made four points, and the list is cut to the row's length: three entries for
            // the odd count, four for the crossed one. The partners are rewired on the points
            // themselves, so both the list and the links are in place before validation.
            var objects = new SceneObject[partners.Length];
            for (int i = 0; i < partners.Length; i++) objects[i] = s.Points[Math.Min(i, s.Points.Length - 1)].SceneObject;
            for (int i = 0; i < partners.Length && i < s.Points.Length; i++) s.Points[i].twoPoint = s.Points[partners[i] % s.Points.Length].SceneObject;
            s.Needle.listPoint = objects;
        }

        // The return value and the error log must agree: a sound list gives true and no error, a
        // broken one false and at least one.
        Assert.True(sound == s.Needle.ValidatePoints(), name);
        Assert.True(sound == !_w.Errors.Any(), name);
    }
}

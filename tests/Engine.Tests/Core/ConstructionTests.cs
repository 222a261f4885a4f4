/*
 * Checks when behaviours wake if they are made by a scene build or a template instead of directly.
 * A build delegate goes into the catalogue and runs when the world starts or a scene is loaded; a
 * template's delegate runs on Instantiate. In both cases Awake is held back until the delegate has
 * returned, so values set late and objects made last are visible to it. The shared call list
 * records the resulting order.
 */
using System.Numerics;
using AnimalHospital.TestKit;

namespace AnimalHospital.Engine.Tests.Core;

/// <summary>Scene builds and templates wake their behaviours only once the whole tree exists.</summary>
public sealed class ConstructionTests : IDisposable
{
    private readonly TestWorld _w = TestWorld.Create();
    private readonly List<string> _calls = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void A_scene_build_wakes_its_behaviours_after_everything_is_built_in_creation_order()
    {
        SceneObject? foundInAwake = null;
        _w.World.Catalogue.Add("Main", () =>
        {
            // The hook looks for "b", which does not exist yet when "a" is made. It can be found
            // only if Awake waits for the whole build.
            var a = new SceneObject("a").AddRecorder(_calls, "a", r => r.DuringAwake = _ => foundInAwake = SceneObject.Find("b"));
            // Set after the recorder was added, yet Awake must see 7. Outside a build Awake would
            // already have run inside AddComponent, and the value would have to be set in the
            // configure callback.
            a.Value = 7;
            Assert.Empty(_calls);
            new SceneObject("b").AddRecorder(_calls, "b");
        });

        _w.Start();

        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable" }, _calls);
        var recorder = SceneObject.Find("a")!.GetComponent<CallRecorder>()!;
        Assert.Equal(7, recorder.ValueSeenInAwake);
        Assert.NotNull(foundInAwake);
        Assert.Equal("Main", recorder.SceneObject.Scene.Name);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Configure_runs_whole_before_awake_outside_a_build(bool disableFirst)
    {
        var r = new SceneObject("o").AddComponent<CallRecorder>(x =>
        {
            // Disabling comes before Value is set, to show that touching Enabled halfway through
            // configure does not wake the behaviour early: Awake reads 3 in both cases.
            if (disableFirst) x.Enabled = false;
            x.Value = 3;
        });
        Assert.Equal(3, r.ValueSeenInAwake);
        Assert.Equal(!disableFirst, r.IsActiveAndEnabled);
    }

    [Fact]
    public void A_template_is_built_under_its_parent_and_wakes_once_whole()
    {
        _w.World.Content.AddTemplate("Templates/Patient", parent =>
        {
            var root = new SceneObject("Patient", parent);
            var r = root.AddRecorder(_calls, "root", x => x.DuringAwake = _ => Assert.NotNull(root.Transform.Find("Bed")));
            // Like the bed below, this comes after the recorder was added, so Awake sees 5 only if
            // waking waits for the delegate to return.
            r.Value = 5;
            var bed = new SceneObject("Bed", root.Transform);
            bed.AddRecorder(_calls, "bed");
            return root;
        });
        var ward = new SceneObject("Ward");
        var template = Resources.Load<ObjectTemplate>("Templates/Patient")!;

        var made = template.Instantiate(ward.Transform);

        Assert.Same(ward.Transform, made.Transform.Parent);
        Assert.Equal(new[] { "root.Awake", "root.OnEnable", "bed.Awake", "bed.OnEnable" }, _calls);
        Assert.Equal(5, made.GetComponent<CallRecorder>()!.ValueSeenInAwake);
        _w.AssertNoErrors();
    }

    [Fact]
    public void A_template_that_ignores_the_parent_is_placed_under_it_keeping_its_local_values()
    {
        // The delegate discards the parent it is given, so Instantiate itself has to attach the
        // result. The local position (1, 2, 0) is kept, and under a parent at (10, 0, 0) the world
        // position becomes (11, 2, 0).
        var template = new ObjectTemplate("Loose", _ =>
        {
            var o = new SceneObject("Loose");
            o.Transform.LocalPosition = new Vector3(1, 2, 0);
            return o;
        });
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);

        var made = SceneObject.Instantiate(template, parent.Transform);

        Assert.Same(parent.Transform, made.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 0), made.Transform.LocalPosition);
        Assert.Equal(new Vector3(11, 2, 0), made.Transform.Position);
        Assert.DoesNotContain(made, parent.Scene.GetRootObjects());
    }

    [Fact]
    public void A_template_made_under_an_inactive_parent_waits_for_activation()
    {
        var template = new ObjectTemplate("T", p =>
        {
            var o = new SceneObject("T", p);
            o.AddRecorder(_calls, "t");
            return o;
        });
        var hidden = new SceneObject("Hidden");
        hidden.SetActive(false);

        template.Instantiate(hidden.Transform);
        Assert.Empty(_calls);

        hidden.SetActive(true);
        Assert.Equal(new[] { "t.Awake", "t.OnEnable" }, _calls);
    }

    [Fact]
    public void An_awake_behaviour_reactivated_by_a_scene_build_is_enabled_again()
    {
        var kept = new SceneObject("Kept");
        var r = kept.AddRecorder(_calls, "kept");
        // Keeps the object alive through the load of "Shown", whose build then reactivates it.
        SceneObject.DontDestroyOnLoad(kept);
        kept.SetActive(false);
        _w.World.Catalogue.Add("Boot", () => { });
        _w.World.Catalogue.Add("Shown", () => kept.SetActive(true));
        _w.Step();
        _calls.Clear();

        SceneManager.LoadScene("Shown");
        _w.Step(2);

        // There is no second Awake, as that ran when the recorder was added. Start does appear,
        // because the object was deactivated before its first frame. Two steps give a single
        // Update, so the load takes effect only after the first step's updates.
        Assert.Equal(new[] { "kept.OnEnable", "kept.Start", "kept.Update", "kept.LateUpdate" }, _calls);
        Assert.True(r.IsActiveAndEnabled);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_object_that_destroys_itself_in_awake_during_a_scene_build_never_starts(bool firstScene)
    {
        // The first catalogue entry is the scene the world opens with. Adding "Boot" ahead makes
        // "Duplicate" a later scene that must be loaded by name, so both ways into a build are
        // covered.
        if (!firstScene) _w.World.Catalogue.Add("Boot", () => { });
        _w.World.Catalogue.Add("Duplicate", () =>
            new SceneObject("dup").AddRecorder(_calls, "dup", r => r.DuringAwake = x => EngineObject.Destroy(x.SceneObject)));
        if (!firstScene)
        {
            _w.Step();
            SceneManager.LoadScene("Duplicate");
        }

        _w.Step(2);

        // OnEnable still follows the Awake that asked for destruction, but the object is gone
        // before any Start or Update.
        Assert.Equal(new[] { "dup.Awake", "dup.OnEnable", "dup.OnDisable", "dup.OnDestroy" }, _calls);
    }

    [Fact]
    public void A_destroyed_parent_is_treated_as_none()
    {
        var gone = new SceneObject("gone");
        EngineObject.Destroy(gone);
        // Destruction is carried out at the end of a frame, so a step is needed before the parent
        // is really dead.
        _w.Step();
        var template = new ObjectTemplate("T", p => new SceneObject("T", p));

        var made = template.Instantiate(gone.Transform);
        var moved = new SceneObject("moved");
        moved.Transform.SetParent(gone.Transform);

        // Both routes, instantiating under a dead parent and moving under one, leave the object
        // without a parent, and an error naming the dead object is logged.
        Assert.Null(made.Transform.Parent);
        Assert.Contains(made, made.Scene.GetRootObjects());
        Assert.Null(moved.Transform.Parent);
        Assert.True(_w.HasLog("destroyed object 'gone'", LogKind.Error));
    }
}

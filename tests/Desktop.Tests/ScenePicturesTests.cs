/*
 * Checks that ScenePictures.OfLoadedScenes collects the image paths of the sprites that objects
 * hold, without drawing anything. The tests build objects in a TestWorld, either directly or
 * through a scene builder in its catalogue, and compare the paths found. Sprites sit in renderers,
 * masks, skeleton attachments and the members of a behaviour, so each way of holding one is
 * covered.
 */
using System.Numerics;
using AnimalHospital.Desktop.Drawing;
using AnimalHospital.TestKit;

namespace AnimalHospital.Desktop.Tests;

/// <summary>The host learns a scene's pictures from its objects before any is drawn, so it can load them ahead.</summary>
public sealed class ScenePicturesTests : IDisposable
{
    private readonly TestWorld _w = TestWorld.Create();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The name and the image path differ by the pictures/ prefix, so an expected value with the
    /// prefix can only come from the image path.
    /// </summary>
    private static Sprite S(string path) => new(path, Vector2.One, imagePath: "pictures/" + path);

    /// <summary>
    /// Holds sprites in a plain field, an array, a private list and a read-only list, none of them
    /// attached to a renderer, as a behaviour that swaps pictures later would.
    /// </summary>
    private sealed class Swapper : Behaviour
    {
        public Sprite? Done;
        public Sprite[] Stages = [];
        private readonly List<Sprite?> _spare = new();
        // A lazy sequence is never read: reading it would run code.
        public IEnumerable<Sprite> Lazy => _lazy;
        /// <summary>
        /// Select defers its lambda, so creating the behaviour is harmless and the first step of an
        /// enumeration throws.
        /// </summary>
        private readonly IEnumerable<Sprite> _lazy = Enumerable.Range(0, 1).Select<int, Sprite>(_ => throw new InvalidOperationException("read"));
        public IReadOnlyList<Sprite> Listed = [S("listed")];

        public void Spare(Sprite? s) => _spare.Add(s);
    }

    [Fact]
    public void Every_object_of_the_loaded_scenes_gives_its_pictures_active_or_not_and_kept_across_loads_too()
    {
        _w.World.Catalogue.Add("Ward", () =>
        {
            new SceneObject("bed").AddComponent<SpriteRenderer>().Sprite = S("bed");
            var hidden = new SceneObject("hidden");
            hidden.AddComponent<SpriteRenderer>().Sprite = S("hidden");
            // The mask's object is active itself but sits under a parent that is switched off
            // below, so it is inactive only through its parent.
            new SceneObject("child").Transform.SetParent(hidden.Transform);
            hidden.Transform.GetChild(0).SceneObject.AddComponent<SpriteMask>().Sprite = S("mask");
            hidden.SetActive(false);
            var swapper = new SceneObject("tool").AddComponent<Swapper>();
            swapper.Done = S("done");
            swapper.Stages = [S("stage1"), S("stage2")];
            swapper.Spare(S("spare"));
            // A null entry among the sprites must be passed over without ending the search of the
            // list.
            swapper.Spare(null);
            // This sprite has no image path, so it must add nothing to the result.
            new SceneObject("blank").AddComponent<SpriteRenderer>().Sprite = new Sprite("flat", Vector2.One);
            var skeleton = new SceneObject("patient").AddComponent<SkeletonAnimation>();
            skeleton.SkeletonData = new SkeletonData("Patient")
                .AddSlot("Body", "Body")
                .AddAttachment("Body", new Attachment("Body", S("body-default")))
                .AddAttachment("Body", new Attachment("Body", S("body-cat")), skin: "Cat")
                .AddAttachment("Body", new Attachment("Body", S("body-dog")), skin: "Dog");
            // With Cat as the initial skin, the default attachment and body-cat are wanted, and
            // body-dog must stay out.
            skeleton.InitialSkin = "Cat";
        });
        // Two objects exist before the load: the one marked to survive must still give its
        // picture, the other must not.
        var kept = new SceneObject("music");
        kept.AddComponent<SpriteRenderer>().Sprite = S("kept");
        SceneObject.DontDestroyOnLoad(kept);
        var gone = new SceneObject("gone");
        gone.AddComponent<SpriteRenderer>().Sprite = S("gone");
        SceneManager.LoadScene("Ward");
        _w.Step();

        var paths = ScenePictures.OfLoadedScenes(_w.World);

        // The names are already in ordinal order. The comparison is exact, so flat, gone or
        // body-dog turning up would fail it as surely as a missing name.
        Assert.Equal(
            new[] { "bed", "body-cat", "body-default", "done", "hidden", "kept", "listed", "mask", "spare", "stage1", "stage2" }.Select(p => "pictures/" + p),
            paths.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_skeleton_already_built_gives_its_current_skin()
    {
        var skeleton = new SceneObject("patient").AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = new SkeletonData("Patient")
            .AddSlot("Body", "Body")
            .AddAttachment("Body", new Attachment("Body", S("body-dog")), skin: "Dog");
        // No initial skin is set, so the dog picture can be found only through the skin the built
        // skeleton wears now.
        skeleton.Skeleton.SetSkin("Dog");

        Assert.Contains("pictures/body-dog", ScenePictures.OfLoadedScenes(_w.World));
    }
}

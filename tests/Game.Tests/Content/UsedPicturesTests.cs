/*
 * Gathers the picture names in use from running scenes and from loaded resources, then compares
 * them with the files on disk. CollectLive walks the live objects and hands each sprite or
 * skeleton to the Collect overloads, which end in one dictionary from picture name to the place it
 * was first seen. That place is what a failure prints. A second walk over the same scenes looks
 * for the reverse, things drawn without a picture. The remaining tests pin down how
 * Pictures.Sprite treats an unknown name and a given height.
 */
using System.Reflection;
using AnimalHospital.Engine;

namespace AnimalHospital.Game.Tests.Content;

/// <summary>
/// Every scene of the catalogue and every object template, built and run briefly: each sprite they show or keep
/// (renderers, UI images, skeleton attachments of every skin, sprite fields) names a committed picture.
/// </summary>
public sealed class UsedPicturesTests : IDisposable
{
    private static readonly string Folder = RepoPaths.Content;
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test starts its own world and
    /// Dispose ends it. Scenes loaded and messages logged by one test are not seen in another's _w.
    /// </summary>
    private readonly TestKit.TestWorld _w = GameWorld.Create().Start();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Every_picture_the_content_uses_is_committed()
    {
        var used = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var scene in _w.World.Catalogue.All)
        {
            // The second of running lets the scene make what it shows after loading. The templates
            // are then instantiated into it and given a frame of their own, and the sprites are
            // gathered last, while all of this is still alive.
            SceneManager.LoadScene(scene.Name);
            _w.StepSeconds(1f);
            foreach (var template in Resources.LoadAll<ObjectTemplate>("")) template.Instantiate();
            _w.Step();
            CollectLive(used, scene.Name);
        }
        // Resources are gathered apart from the scenes, so a skeleton or sprite that no live
        // object holds is checked as well.
        foreach (var data in Resources.LoadAll<SkeletonData>("")) Collect(used, data, "skeleton " + data.Name);
        foreach (var sprite in Resources.LoadAll<Sprite>("")) Collect(used, sprite, "resource");

        // Guards against an empty or partial gathering, which would let the checks below pass with
        // nothing to look at.
        Assert.Contains(used.Keys, n => n.StartsWith("patient/", StringComparison.Ordinal));
        var missing = used.Where(u => !File.Exists(Path.Combine(Folder, Pictures.PathOf(u.Key)))).Select(u => $"{u.Key} ({u.Value})").ToList();
        Assert.Empty(missing);
        // The log also covers pictures that were asked for and let go again before the gathering
        // could see them.
        Assert.DoesNotContain(_w.Log, e => e.Message.StartsWith("Picture not found", StringComparison.Ordinal));
        // A picture of one animal is one of the patient's views, which every skin has.
        var outside = used.Keys.Where(n => OfAnAnimal(n) && !IsPatientView(n)).Select(n => $"{n} ({used[n]})").ToList();
        Assert.Empty(outside);
    }

    /// <summary>
    /// A picture belongs to an animal when its name ends in the animal's name after a slash or a
    /// dash. For an animal called Cat, "patient/head-cat" would count and "patient/bobcat" would
    /// not, because the separator is part of the match.
    /// </summary>
    private static bool OfAnAnimal(string picture) =>
        picture.StartsWith("patient/", StringComparison.Ordinal)
        && CharacterContent.Animals.Any(a => picture.EndsWith("/" + a.ToLowerInvariant(), StringComparison.Ordinal)
            || picture.EndsWith("-" + a.ToLowerInvariant(), StringComparison.Ordinal));

    /// <summary>
    /// Tries each pair of view and animal and wants the exact name, so the naming rule stays in
    /// PatientPictures.Of and is not repeated here.
    /// </summary>
    private static bool IsPatientView(string picture) =>
        Enum.GetValues<PatientView>().Any(v => CharacterContent.Animals.Any(a => PatientPictures.Of(v, a) == picture));

    [Fact]
    public void A_name_outside_the_pictures_file_is_reported()
    {
        // An unknown name does not throw: the caller still gets a sprite with the path the picture
        // would have, and the mistake shows up as a logged error.
        var sprite = Pictures.Sprite("patient/unicorn", 1f);
        Assert.Equal(Pictures.PathOf("patient/unicorn"), sprite.ImagePath);
        Assert.True(_w.HasLog("Picture not found: 'patient/unicorn'.", LogKind.Error));
    }

    [Fact]
    public void A_sprite_by_height_keeps_the_pictures_proportions()
    {
        var sleeve = Pictures.Sprite("character/sleeve", 2f);
        // Only the height is given; the width of 1 follows from the image, which is half as wide
        // as it is tall.
        Assert.Equal(new System.Numerics.Vector2(1f, 2f), sleeve.Size);
        Assert.Equal("character/sleeve", sleeve.Name);
    }

    /// <summary>The flat shapes scenes may keep: grounds, floors and walls. Every other object shows a picture.</summary>
    private static readonly HashSet<string> Backgrounds = ["Wall", "Floor", "Grass", "Road", "Pavement", "Ground"];

    [Fact]
    public void Only_backgrounds_are_plain_shapes_and_every_character_part_is_a_picture()
    {
        var shapes = new List<string>();
        foreach (var scene in _w.World.Catalogue.All)
        {
            SceneManager.LoadScene(scene.Name);
            _w.StepSeconds(1f);
            // A renderer with no sprite is passed over, since the pattern needs a sprite whose
            // image path is null.
            foreach (var r in SceneObject.FindObjectsOfType<SpriteRenderer>(true))
                if (r.Sprite is { ImagePath: null } && !Backgrounds.Contains(r.SceneObject.Name)) shapes.Add($"{scene.Name}: {r.SceneObject.Name}");
        }
        // Skeletons are held to a stricter rule than renderers: an attachment with no sprite at
        // all is a fault too, and no background name excuses it.
        foreach (var data in Resources.LoadAll<SkeletonData>(""))
            foreach (var skin in data.Skins)
                foreach (var a in skin.Attachments)
                    if (a.Sprite?.ImagePath is null) shapes.Add($"{data.Name}: {skin.Name}/{a.Name}");
        Assert.Empty(shapes);
    }

    /// <summary>
    /// Adds what the loaded scene holds at this moment, so it has to run after the scene has been
    /// stepped. Renderers, images and skeletons come before the fields because the first place
    /// found for a picture is kept, and an object's name is easier to trace than a field's.
    /// </summary>
    private static void CollectLive(Dictionary<string, string> used, string scene)
    {
        foreach (var r in SceneObject.FindObjectsOfType<SpriteRenderer>(true)) Collect(used, r.Sprite, $"{scene}: {r.SceneObject.Name}");
        foreach (var i in SceneObject.FindObjectsOfType<Image>(true)) Collect(used, i.Sprite, $"{scene}: {i.SceneObject.Name}");
        foreach (var s in SceneObject.FindObjectsOfType<SkeletonAnimation>(true))
            if (s.SkeletonData is { } data) Collect(used, data, $"{scene}: {s.SceneObject.Name}");
        // Sprites kept for later, such as a picture per patient.
        foreach (var b in SceneObject.FindObjectsOfType<Behaviour>(true))
            foreach (var field in b.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                // A field may hold one sprite or an array of them. Empty places in an array are
                // harmless, as Collect returns at once on null.
                if (field.GetValue(b) is Sprite one) Collect(used, one, $"{scene}: {b.GetType().Name}.{field.Name}");
                else if (field.GetValue(b) is Sprite?[] many)
                    foreach (var s in many) Collect(used, s, $"{scene}: {b.GetType().Name}.{field.Name}");
            }
    }

    /// <summary>
    /// Goes through all the skins, not just the one being worn, so a picture needed by a rarely
    /// drawn patient is found as well.
    /// </summary>
    private static void Collect(Dictionary<string, string> used, SkeletonData data, string where)
    {
        foreach (var skin in data.Skins)
            foreach (var a in skin.Attachments) Collect(used, a.Sprite, $"{where}, {skin.Name}/{a.Name}");
    }

    /// <summary>A sprite with an image must show a picture; one without is a plain shape, which is allowed.</summary>
    private static void Collect(Dictionary<string, string> used, Sprite? sprite, string where)
    {
        if (sprite?.ImagePath is null) return;
        var picture = Pictures.NameOf(sprite.ImagePath);
        Assert.True(picture is not null, $"{where}: image {sprite.ImagePath} is not one of the pictures");
        // TryAdd keeps the first place and ignores later ones, so a picture shared by many scenes
        // is reported once.
        used.TryAdd(picture!, where);
    }
}

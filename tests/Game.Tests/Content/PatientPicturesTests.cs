/*
 * Checks the pictures that PatientPictures names for a patient view and skin against the pictures
 * file and the PNGs on disk. The theory data crosses the views with the animals, so a new view or
 * animal is tested without a change here. For head positions the expected box is worked out afresh
 * from the layers in pictures.json by PictureEntry and EmojiBox, then compared with what HeadOf
 * returns. HeadOn is checked on a sprite in a world, plain and mirrored.
 */
using System.Text.Json;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;

namespace AnimalHospital.Game.Tests.Content;

/// <summary>Every patient skin is seen whole in every view: each view has a committed picture for each of the six animals.</summary>
public class PatientPicturesTests
{
    public static TheoryData<PatientView, string> ViewsAndSkins()
    {
        var data = new TheoryData<PatientView, string>();
        foreach (var view in Enum.GetValues<PatientView>())
            foreach (var skin in CharacterContent.Animals)
            {
                // Two rows per animal and view, since the undressed skin has a name of its own
                // that must also resolve to a picture.
                data.Add(view, skin);
                data.Add(view, skin + CharacterContent.Undressed);
            }
        return data;
    }

    [Theory]
    [MemberData(nameof(ViewsAndSkins))]
    public void Every_skin_has_a_committed_picture_for_every_view(PatientView view, string skin)
    {
        var name = PatientPictures.Of(view, skin);
        // The name must be listed and its file must be there; either can be missing without the
        // other.
        Assert.True(Pictures.Exists(name), $"{skin} has no {view} picture '{name}' in the pictures file");
        Assert.True(File.Exists(Path.Combine(RepoPaths.Content, Pictures.PathOf(name))), $"{name} has no PNG");
    }

    [Fact]
    public void The_skins_of_the_game_are_the_six_animals_each_with_its_own_pictures()
    {
        // Both sides are sorted, so only the set of names must agree, not the order in which the
        // enumeration declares them.
        Assert.Equal(Enum.GetNames<AccidentChooise.Skins>().Order(), CharacterContent.Animals.Order());
        // If two animals shared a picture in a view, the distinct count would fall below the
        // number of animals.
        foreach (var view in Enum.GetValues<PatientView>())
            Assert.Equal(CharacterContent.Animals.Length, CharacterContent.Animals.Select(a => PatientPictures.Of(view, a)).Distinct().Count());
    }

    /// <summary>
    /// The rows pin the naming: the undressed ending is dropped, so "RacoonNacked" gives "racoon";
    /// a skin in lower case is accepted; and the Head view adds no view prefix to the animal.
    /// </summary>
    [Theory]
    [InlineData(PatientView.Top, "Dog", "patient/top-dog")]
    [InlineData(PatientView.TopLeg, "RacoonNacked", "patient/top-leg-racoon")]
    [InlineData(PatientView.Lying, "puma", "patient/lying-puma")]
    [InlineData(PatientView.Head, "Fox", "patient/fox")]
    public void A_view_names_the_skins_picture(PatientView view, string skin, string picture) =>
        Assert.Equal(picture, PatientPictures.Of(view, skin));

    [Fact]
    public void The_run_has_a_picture_per_skin_in_the_order_of_per_skin_lists()
    {
        // The lists are compared place by place, because a per-skin list is read by the animal's
        // index. The size passed here plays no part in the check.
        var sprites = PatientPictures.PerSkin(PatientView.Top, new System.Numerics.Vector2(2f, 1f));
        Assert.Equal(CharacterContent.Animals.Select(a => Pictures.PathOf(PatientPictures.Of(PatientView.Top, a))), sprites.Select(s => s.ImagePath));
    }

    public static TheoryData<PatientView, string> ViewsAndAnimals()
    {
        var data = new TheoryData<PatientView, string>();
        foreach (var view in Enum.GetValues<PatientView>())
            foreach (var animal in CharacterContent.Animals) data.Add(view, animal);
        return data;
    }

    [Theory]
    [MemberData(nameof(ViewsAndAnimals))]
    public void A_view_s_head_is_where_every_animal_s_picture_of_it_draws_the_head(PatientView view, string animal)
    {
        // Three cases follow. An entry with its own "emoji" is all head, a box from 0 to 1; an
        // entry with one emoji layer takes that layer's box; otherwise there is no head. Two emoji
        // layers make SingleOrDefault throw, and no match gives a default element whose kind is
        // not Object. A missing "height" means a square picture.
        var picture = PictureEntry(PatientPictures.Of(view, animal));
        // A face alone is the picture itself; in a whole patient the head is its one emoji layer.
        Rect? drawn = picture.TryGetProperty("emoji", out _) ? new Rect(0f, 0f, 1f, 1f)
            : picture.TryGetProperty("layers", out var layers) && layers.EnumerateArray().SingleOrDefault(l => l.TryGetProperty("emoji", out _)) is { ValueKind: JsonValueKind.Object } face
                ? EmojiBox(face, picture.GetProperty("size").GetInt32(), picture.TryGetProperty("height", out var h) ? h.GetInt32() : picture.GetProperty("size").GetInt32())
                : null;

        var head = PatientPictures.HeadOf(view);

        // Both must have a head or both must lack one; the return below then ends the case for
        // views without a head.
        Assert.Equal(drawn is null, head is null);
        if (drawn is not { } d || head is not { } r) return;
        Assert.Equal(d.XMin, r.XMin, 3);
        Assert.Equal(d.YMin, r.YMin, 3);
        Assert.Equal(d.XMax, r.XMax, 3);
        Assert.Equal(d.YMax, r.YMax, 3);
    }

    /// <summary>
    /// Mirroring negates the x bounds and swaps them, so -4.9 to -1.9 becomes 1.9 to 4.9. The y
    /// bounds are the same in both rows.
    /// </summary>
    [Theory]
    [InlineData(false, -4.9f, -1.9f)]
    [InlineData(true, 1.9f, 4.9f)]
    public void The_head_on_a_body_lies_at_the_drawing_s_head_end_mirrored_with_the_body(bool flipped, float from, float to)
    {
        using var w = TestWorld.Create().Start();
        var body = new SceneObject("Body").AddComponent<SpriteRenderer>(r =>
            (r.Sprite, r.FlipX) = (Pictures.Sprite(PatientPictures.Of(PatientView.Top, "Pig"), new System.Numerics.Vector2(10.12f, 4.6f)), flipped));

        var head = PatientPictures.HeadOn(body, PatientView.Top)!.Value;

        Assert.Equal(from, head.XMin, 1);
        Assert.Equal(to, head.XMax, 1);
        Assert.Equal(-1.52f, head.YMin, 1);
        Assert.Equal(1.52f, head.YMax, 1);
        // A view without a head box yields null here too, not an empty rectangle.
        Assert.Null(PatientPictures.HeadOn(body, PatientView.Torso));
    }

    private static JsonElement PictureEntry(string name)
    {
        using var stream = File.OpenRead(Path.Combine(RepoPaths.Content, Pictures.Folder, "pictures.json"));
        using var doc = JsonDocument.Parse(stream, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        // Clone is needed because the document is disposed on return, and its elements cannot be
        // read after that. Single makes a missing or doubly listed name fail the test at once.
        return doc.RootElement.GetProperty("pictures").EnumerateArray().Single(p => p.GetProperty("name").GetString() == name).Clone();
    }

    /// <summary>The box round an emoji layer (its centre in fractions, y from the top; its side a fraction of the width; turned) in fractions from the bottom left.</summary>
    private static Rect EmojiBox(JsonElement layer, int width, int height)
    {
        float turn = layer.TryGetProperty("rotate", out var r) ? r.GetSingle() * MathF.PI / 180f : 0f;
        // The upright box round a square turned by an angle has side s(|cos| + |sin|): unchanged
        // at 0 or 90 degrees, about 1.41 times as large at 45. The scale is a fraction of the
        // width even for the box's height.
        float side = layer.GetProperty("scale").GetSingle() * width * (MathF.Abs(MathF.Cos(turn)) + MathF.Abs(MathF.Sin(turn)));
        // The file measures y downwards and the box upwards, so y 0.25 in a picture 200 high puts
        // the centre at 150.
        float cx = layer.GetProperty("x").GetSingle() * width, cy = (1f - layer.GetProperty("y").GetSingle()) * height;
        // Each axis is divided by its own length and cut to the picture. With centre 10, side 30
        // and width 100, the left edge would be -0.05 and becomes 0.
        return Rect.FromMinMax(new System.Numerics.Vector2(Math.Max(0f, (cx - side / 2f) / width), Math.Max(0f, (cy - side / 2f) / height)),
            new System.Numerics.Vector2(Math.Min(1f, (cx + side / 2f) / width), Math.Min(1f, (cy + side / 2f) / height)));
    }
}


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
        Assert.True(Pictures.Exists(name), $"{skin} has no {view} picture '{name}' in the pictures file");
        Assert.True(File.Exists(Path.Combine(RepoPaths.Content, Pictures.PathOf(name))), $"{name} has no PNG");
    }

    [Fact]
    public void The_skins_of_the_game_are_the_six_animals_each_with_its_own_pictures()
    {
        Assert.Equal(Enum.GetNames<AccidentChooise.Skins>().Order(), CharacterContent.Animals.Order());
        foreach (var view in Enum.GetValues<PatientView>())
            Assert.Equal(CharacterContent.Animals.Length, CharacterContent.Animals.Select(a => PatientPictures.Of(view, a)).Distinct().Count());
    }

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
        var sprites = PatientPictures.PerSkin(PatientView.Top, new System.Numerics.Vector2(2f, 1f));
        Assert.Equal(CharacterContent.Animals.Select(a => Pictures.PathOf(PatientPictures.Of(PatientView.Top, a))), sprites.Select(s => s.ImagePath));
    }
}

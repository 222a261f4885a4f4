using System.Numerics;
using AnimalHospital.Autoplay;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using static AnimalHospital.Game.Tests.Menus.MenuWorld;

namespace AnimalHospital.Game.Tests.Rooms;

/// <summary>Gowning in the second changing room, and the first changing room's skip.</summary>
public sealed class GowningTests
{
    private static TestWorld Dressing(Mode mode) =>
        RoomsWorld.At(mode, global::Scenes.Toilet3, _ => DataManager.SetStageGameToilet(2));

    private static DressScript Garment(string name) => Named(name).GetComponent<DressScript>()!;

    private static int Logged(TestWorld w, string line) => w.Log.Count(e => e.Message == line);

    [Fact]
    public void A_garment_tapped_again_during_its_flight_is_put_on_once()
    {
        using var w = Dressing(Mode.Tap);
        var glove = Garment("First Glove");
        w.StepUntil(() => glove.activate);

        w.TapObject(glove.SceneObject);
        w.StepSeconds(0.3f);
        w.TapObject(glove.SceneObject);
        w.StepSeconds(3f);

        Assert.Equal(1, Logged(w, "name=First Glove/ active=False"));
        // Made current, taken off the bench, the next one made current: three activations, not five.
        Assert.Equal(3, Logged(w, "########## Activate"));
        Assert.False(glove.SceneObject.ActiveSelf);
        Assert.Equal(3, DataManager.stageGameToilet);
    }

    [Fact]
    public void A_garment_dropped_away_from_the_doctor_swims_back_and_can_be_taken_again()
    {
        using var w = Dressing(Mode.Drag);
        var glove = Garment("First Glove");
        w.StepUntil(() => glove.activate);
        var rest = glove.Transform.Position;

        w.DragWorld([rest, new Vector3(2f, 2.5f, 0f)], 20);
        w.StepSeconds(0.7f);
        Assert.Equal(rest.X, glove.Transform.Position.X, 3);
        Assert.Equal(rest.Y, glove.Transform.Position.Y, 3);
        Assert.True(glove.GetComponent<Collider2D>()!.Enabled);
        Assert.Equal(Vector3.One, glove.Transform.LocalScale);

        w.DragWorld([rest, Named("BrumoDoc").Transform.Position], 20);
        w.StepSeconds(0.2f);
        Assert.True(glove.SceneObject.ActiveSelf);
        w.StepSeconds(0.3f);

        Assert.False(glove.SceneObject.ActiveSelf);
        Assert.Equal("Glove", glove.CharacterBrumo!.Skeleton.FindSlot("GloveL")!.Attachment?.Name);
        Assert.Equal(1, Logged(w, "name=First Glove/ active=False"));
    }

    [Fact]
    public void The_garments_come_in_order_and_the_dressed_doctor_goes_to_the_operating_room()
    {
        using var w = Dressing(Mode.Tap);
        foreach (var name in PlayAnimationInToilet.Garments)
        {
            var garment = Garment(name);
            w.StepUntil(() => garment.activate);
            w.TapObject(garment.SceneObject);
            w.StepUntil(() => !garment.SceneObject.ActiveSelf);
        }

        w.WaitForScene(global::Scenes.Operational);
        var order = w.Log.Where(e => e.Message.StartsWith("name=", StringComparison.Ordinal)).Select(e => e.Message);
        Assert.Equal(["name=First Glove/ active=True", "name=First Glove/ active=False", "name=Second Glove/ active=False",
            "name=Robe/ active=False", "name=Hood/ active=False"], order);
        Assert.Equal(4, PreferenceStore.GetInt(DataManager.Keys.StageGameToilet, -1));
    }

    [Fact]
    public void Skip_in_the_first_changing_room_goes_to_washing_with_dressing_next()
    {
        using var w = RoomsWorld.At(Mode.Tap, global::Scenes.Toilet, _ => DataManager.SetStageGameToilet(0));

        w.TapUi("SkipButton");
        w.WaitForScene(global::Scenes.Toilet2);

        Assert.Equal(2, PreferenceStore.GetInt(DataManager.Keys.StageGameToilet, -1));
    }

    [Fact]
    public void A_saved_stage_out_of_range_is_only_logged()
    {
        using var w = RoomsWorld.At(Mode.Tap, global::Scenes.Toilet3, _ => DataManager.SetStageGameToilet(7));

        w.StepSeconds(3f);

        Assert.True(w.HasLog(PlayAnimationInToilet.WrongStageLine + "7", LogKind.Log));
        Assert.Equal(nameof(global::Scenes.Toilet3), SceneManager.ActiveScene.Name);
        Assert.Equal(7, DataManager.stageGameToilet);
    }
}

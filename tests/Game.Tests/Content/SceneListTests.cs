/*
 * Keeps the scene list, the world's catalogue, the scene enumeration and the table of operations
 * in step, so that a scene added in one place and forgotten in another fails here. The names in
 * Listed are the common reference. Builders are found by reflection and matched with the methods
 * the list points to. Only the catalogue test creates a world; the others read static data.
 */
using System.Reflection;

namespace AnimalHospital.Game.Tests.Content;

/// <summary>
/// The list of scenes and the rows of the operations agree with what the game holds: every scene builder of
/// the scene data is listed, the catalogue is the list in its order, and every operation has its row.
/// </summary>
public sealed class SceneListTests
{
    private static readonly string[] Listed = Array.ConvertAll(SceneList.InBuildOrder, static s => s.Name);

    [Fact]
    public void The_catalogue_holds_the_listed_scenes_in_their_order_after_the_empty_start_scene()
    {
        using var w = GameWorld.Create();
        // The sequences are compared in order, since a scene's position is also its index: Get(0)
        // must be the start scene.
        Assert.Equal(Listed, w.World.Catalogue.All.Select(s => s.Name));
        Assert.Equal(GameContent.InitSceneName, w.World.Catalogue.Get(0)!.Name);
        // Names that differ only in case count as duplicates.
        Assert.Equal(Listed.Length, Listed.Distinct(StringComparer.OrdinalIgnoreCase).Count());
    }

    [Fact]
    public void Every_scene_builder_of_the_scene_data_is_listed()
    {
        // Methods are compared, not names, so an entry must point straight at a Build method; a
        // lambda wrapped round it would be a different method, and the builder would be reported
        // as unlisted.
        var listedBuilders = SceneList.InBuildOrder.Select(s => s.Build.Method).ToHashSet();
        // A builder is a public static Build without parameters that returns void, in exactly this
        // namespace.
        var builders = typeof(SceneList).Assembly.GetTypes()
            .Where(t => t.Namespace == "AnimalHospital.Game.SceneData")
            .Select(t => t.GetMethod("Build", BindingFlags.Public | BindingFlags.Static, Type.EmptyTypes))
            .Where(m => m is not null && m.ReturnType == typeof(void))
            .ToList();

        Assert.NotEmpty(builders);
        Assert.Empty(builders.Where(m => !listedBuilders.Contains(m!)).Select(m => m!.DeclaringType!.Name));
    }

    [Fact]
    public void Every_value_of_the_scene_enumeration_is_listed_unless_the_game_has_no_such_scene()
    {
        // NotBuilt holds the agreed exceptions, and the last check keeps it honest: a scene that
        // gets listed must leave it.
        var unlisted = Enum.GetValues<Scenes>().Except(SceneList.NotBuilt).Where(s => !Listed.Contains(s.ToString()));
        Assert.Empty(unlisted);
        Assert.DoesNotContain(SceneList.NotBuilt, s => Listed.Contains(s.ToString()));
    }

    [Fact]
    public void Every_operation_has_one_row_at_its_number_whose_scene_is_listed()
    {
        var rows = OperationalMap.Rows;
        var operations = Enum.GetValues<OperationalMap.Operations>();

        Assert.Equal(operations.Length, rows.Length);
        // The row's index is the operation's value, so values must run from 0 without gaps; a
        // value beyond the table throws.
        foreach (var operation in operations) Assert.Equal(operation, rows[(int)operation].Number);
        Assert.All(rows, r => Assert.Contains(r.Scene.ToString(), Listed));
        // With no scene or place used twice, either of them identifies one operation.
        Assert.Equal(rows.Length, rows.Select(r => r.Scene).Distinct().Count());
        Assert.Equal(rows.Length, rows.Select(r => r.Place).Distinct().Count());
        Assert.Equal(rows.Select(r => r.Scene), OperationalMap.Targets);
    }
}

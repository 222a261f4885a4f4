/*
 * Builds the developer's scene picker on its own canvas and the corner spot that opens it.
 * BuildDeveloperMenu makes the panel, fills a grid with one SceneButton per scene, and gives the
 * panel, grid and page buttons to a LevelSelect on the holder. The spot's CheatShowAllScenes gets
 * the same panel, so both ways in act on one object.
 */
using System.Numerics;
using AnimalHospital.Engine;
using static AnimalHospital.Game.MenuWidgets;
using static AnimalHospital.Game.SceneKit;

namespace AnimalHospital.Game.SceneData;

public static partial class MainMenuScene
{
    /// <summary>
    /// Seven cells of 250 with six gaps of 10 take 1810, inside the group's 1820 and the panel's
    /// 1840; an eighth column would need 2070 and overflow.
    /// </summary>
    private const int SceneColumns = 7;
    private static readonly Vector2 SceneCell = new(250f, 96f);
    private static readonly Color DeveloperColor = new(0.12f, 0.12f, 0.16f, 0.95f);
    private static readonly Color SceneButtonColor = new(0.3f, 0.45f, 0.6f);
    private static readonly Color PageButtonColor = new(0.45f, 0.45f, 0.5f);
    private static readonly Vector2 CheatSpot = new(1.4f, 1.4f);

    /// <summary>
    /// The developer scene menu, over everything else: one button per scene of <see cref="Scenes"/> and the
    /// page buttons. In developer mode its key shows and hides it, three touches on the top-left corner show it
    /// and the back key closes it.
    /// </summary>
    private static void BuildDeveloperMenu()
    {
        var canvasRect = Canvas("DeveloperCanvas", 100);

        // The holder, not the panel, carries LevelSelect, so hiding the panel leaves the object
        // with the key's component active.
        var holder = UiRect("LevelSelect", Vector2.Zero, Centre, Vector2.Zero, canvasRect);
        var menu = Panel("LevelMenu", Text("levels_title", "Scenes"), 44, DeveloperColor, new Vector2(1840f, 720f), holder.Transform);

        var group = UiRect("LevelGroup", new Vector2(SceneColumns * (SceneCell.X + 10f), 4f * (SceneCell.Y + 10f)), new Vector2(0.5f, 1f),
            new Vector2(0f, -100f), menu.Transform);
        group.AddComponent<GridLayoutGroup>(g =>
        {
            g.CellSize = SceneCell;
            g.Spacing = new Vector2(10f, 10f);
            g.Constraint = GridConstraint.FixedColumnCount;
            g.ConstraintCount = SceneColumns;
        });
        // Buttons follow the enum's values, so a new scene gets its button without a change here;
        // None is no scene to open and is skipped.
        foreach (var scene in Enum.GetValues<Scenes>())
            if (scene != Scenes.None) SceneButton(group.Transform, scene);

        var back = Button("Back", Text("levels_back", "Back"), PageButtonColor, new Vector2(240f, 90f), new Vector2(0f, 0f),
            new Vector2(140f, 60f), icon: "ui/back", parent: menu.Transform);
        var next = Button("Next", Text("levels_next", "Next"), PageButtonColor, new Vector2(240f, 90f), new Vector2(1f, 0f),
            new Vector2(-140f, 60f), icon: "ui/next", parent: menu.Transform);
        holder.AddComponent<LevelSelect>(l =>
        {
            l.key = DeveloperKey;
            l.levelMenu = menu;
            l.levelGroup = group.Transform;
            l.backButton = back;
            l.nextButton = next;
        });

        // A world object with a collider, not part of the canvas, so its size is in world units.
        var cheat = Placed("CheatShowAllScenes", new Vector3(0f, 0f, -1f));
        // In the safe area's top-left corner, whatever the screen's shape.
        cheat.AddComponent<Tarko.SafeAreaAlignment>(a =>
        {
            (a.hAlign, a.vAlign) = (Tarko.SafeAreaAlignment.hAlignment.left, Tarko.SafeAreaAlignment.vAlignment.top);
            (a.xOffset, a.yOffset) = (CheatSpot.X / 2f, -CheatSpot.Y / 2f);
        });
        cheat.AddComponent<BoxCollider2D>(c => c.Size = CheatSpot);
        cheat.AddComponent<CheatShowAllScenes>(c => c.buttonsScenes = menu);
    }

    /// <summary>
    /// The enum name serves as both object name and caption, untranslated; the component keeps the
    /// scene value its button stands for.
    /// </summary>
    private static void SceneButton(Transform group, Scenes scene)
    {
        var button = Button(scene.ToString(), scene.ToString(), SceneButtonColor, SceneCell, Centre, Vector2.Zero, fontSize: 26, parent: group);
        button.SceneObject.AddComponent<LevelSelectComponent>(c =>
        {
            c._button = button;
            c._buttonText = button.SceneObject.GetComponentInChildren<Text>();
            c.scene = scene;
        });
    }
}

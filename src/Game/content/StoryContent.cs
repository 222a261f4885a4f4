using System.Numerics;
using AnimalHospital.Engine;

namespace AnimalHospital.Game;

/// <summary>
/// What the story scenes share: the lead character's skeleton (every clip of
/// <see cref="BaseBrumoScript.NamesAnimations"/>, on the shared character skeleton, gowned at set-up) and the story
/// demonstration scene; the lines the trays, the speech scheduler and the demonstration say are in the sound
/// catalogue (<see cref="AudioContent"/>).
/// </summary>
public static class StoryContent
{
    public const string BrumoSkeletonPath = "Characters/Brumo";
    public const string DemoSceneName = "StoryDemo";

    public const string DemoIntro = "storydemo-intro";
    public const string DemoTools = "storydemo-tools";
    public const string DemoHelpTap = "storydemo-help-tap";
    public const string DemoHelpDrag = "storydemo-help-drag";
    public const string DemoPlasterHelpTap = "storydemo-plaster-help-tap";
    public const string DemoPlasterHelpDrag = "storydemo-plaster-help-drag";
    public const string DemoEnd = "storydemo-end";

    public static void Install(World world)
    {
        world.Content.Add(BrumoSkeletonPath, BuildBrumo());
    }

    /// <summary>The lead character on the shared skeleton, gowned at set-up, with every clip of <see cref="BaseBrumoScript.NamesAnimations"/>.</summary>
    public static SkeletonData BuildBrumo()
    {
        var data = CharacterRig.Build("Brumo", CharacterLook.Doctor, scale: 0.9f);
        AddBrumoClips(data);
        return data;
    }

    /// <summary>Adds every clip of <see cref="BaseBrumoScript.NamesAnimations"/> to a skeleton of the lead character.</summary>
    public static void AddBrumoClips(SkeletonData data)
    {
        foreach (var name in Enum.GetNames<BaseBrumoScript.NamesAnimations>())
        {
            if (name == nameof(BaseBrumoScript.NamesAnimations.None)) continue;
            data.AddClip(name, ClipLength(name), Move(name));
        }
    }

    private static Func<Engine.Animation, float, Engine.Animation> Move(string name) => name switch
    {
        "Talk" => (a, l) => a.Talk(l),
        "Talk2" => (a, l) => a.Talk(l, gesture: true),
        "Idle" => Motions.Breathe,
        "Idle2" => Motions.LookAround,
        "Idle3" => Motions.Wave,
        "Walk" or "Back" => Motions.Walk,
        "Amperage" => (a, l) => a.Press(l, pushes: 1),
        "Shock" => Motions.Shock,
        "Take2" => (a, l) => a.Reach(l, both: true),
        _ => (a, l) => a.Reach(l),
    };

    private static float ClipLength(string name) => name switch
    {
        "Talk" or "Talk2" => 0.3f,
        "Idle" or "Idle2" or "Idle3" => 2f,
        "Amperage" => 1.5f,
        "Shock" => 1.2f,
        _ => 1f,
    };
}

using System.Numerics;
using AnimalHospital.Engine;
using static AnimalHospital.Game.SceneKit;

namespace AnimalHospital.Game.SceneData;

/// <summary>
/// The deep cut on the belly that both deep-cut operations close: the cut, its blood stain for the spray,
/// and the cut's looks as the thread draws it shut.
/// </summary>
internal sealed record DeepCut(SpriteRenderer Cut, SceneObject Stain, Sprite[] Looks)
{
    public static DeepCut Make()
    {
        var w = SurgeryStage.Wound;
        var cut = Picture("DeepCut", "surgery/cut", new Vector2(3f, 0.4f), w with { Z = 0.4f }, 5);
        var stain = SurgeryStage.Stain("Blot", null, w with { Z = 0.3f }, new Vector2(3.4f, 1f), 6);
        Sprite[] looks =
        [
            Pictures.Sprite("surgery/cut", new Vector2(2f, 0.28f)),
            Pictures.Sprite("surgery/cut", new Vector2(0.6f, 0.12f)),
        ];
        return new DeepCut(cut.Renderer(), stain, looks);
    }
}

using AnimalHospital.Engine;

/// <summary>
/// The splinters of a wound: each gets a random look of the accident's material at the first frame, and
/// they are taken one at a time (while one is held the others cannot be picked up).
/// </summary>
public class ScriptsFragments : Behaviour
{
    public const string NoLookLine = "FIGNJA";
    public const int LooksPerMaterial = 6;

    public enum TypesOfFragments
    {
        Tree = 0,
        Metal = 1,
        Ice = 2,
        Outglowth = 3,
    }

    public int typeOfFragments;
    public ScriptFragment[] listFragments = [];
    /// <summary>Six per material: the normal and the large image of looks 0, 1 and 2.</summary>
    public Sprite[] listSprite = [];
    /// <summary>At least three rotation angles in degrees.</summary>
    public int[] angles = [];

    protected override void Start() => InitSprite(typeOfFragments);

    /// <summary>The look (0, 1 or 2) of a draw r in [1, 1000).</summary>
    public static int LookOf(int r) => r < 330 ? 0 : r < 660 ? 1 : 2;

    public void InitSprite(int type)
    {
        if (type > (int)TypesOfFragments.Ice)
        {
            EngineLog.Log(NoLookLine);
        }
        else
        {
            foreach (var fragment in listFragments)
            {
                int a = EngineRandom.Range(0, 3);
                int look = LookOf(EngineRandom.Range(1, 1000));
                int index = LooksPerMaterial * type + 2 * look;
                if (index + 1 < listSprite.Length)
                {
                    if (fragment.spriteRender is not null) fragment.spriteRender.Sprite = listSprite[index];
                    fragment.spriteBigSize = listSprite[index + 1];
                }
                else
                {
                    EngineLog.Error(SceneObject.Name + ": listSprite has no look " + look + " for the material " + type + ".");
                }
                if (a < angles.Length)
                {
                    var e = fragment.Transform.LocalEulerAngles;
                    fragment.Transform.LocalEulerAngles = e with { Z = e.Z + angles[a] };
                }
            }
        }
        SetActivateAllFragments(true);
    }

    /// <summary>Every splinter may (or may not) be picked up; those already in the bowl stay out.</summary>
    public void SetActivateAllFragments(bool value)
    {
        foreach (var fragment in listFragments) fragment.isActivated = value && !fragment.isChecked;
    }

    /// <summary>The first splinter not yet in the bowl, or none.</summary>
    public Transform? GetPositionFragment()
    {
        EngineLog.Log("GetPositionFragment");
        foreach (var fragment in listFragments)
            if (!fragment.isChecked) return fragment.Transform;
        EngineLog.Log("return null");
        return null;
    }

    /// <summary>True once every splinter lies in the bowl.</summary>
    public bool AllInMuska()
    {
        foreach (var fragment in listFragments)
            if (!fragment.isChecked) return false;
        return true;
    }
}

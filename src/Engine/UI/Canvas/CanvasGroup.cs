namespace AnimalHospital.Engine;

/// <summary>
/// Fades, locks or lets clicks through a whole branch of UI. Effects multiply (alpha) or combine
/// (interactable, blocks raycasts) with the groups above, up to a group that ignores its parents.
/// </summary>
public sealed class CanvasGroup : Behaviour, IAlphaTarget
{
    private float _alpha = 1f;

    /// <summary>Opacity of everything below, 0..1.</summary>
    public float Alpha { get => _alpha; set => _alpha = float.IsNaN(value) ? 0f : MathUtil.Clamp01(value); }

    /// <summary>False makes every selectable below refuse input; clicks on the branch are swallowed.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False lets pointers pass through the branch to whatever lies behind it.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>True stops the groups above from affecting this branch.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>The product of the alphas of the enabled groups on an object and above it.</summary>
    public static float AlphaOf(Transform t)
    {
        float alpha = 1f;
        for (var x = t; x is not null; x = x.Parent)
        {
            var components = x.SceneObject.ComponentList;
            bool stop = false;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not CanvasGroup g || !g.Enabled || g.IsDead) continue;
                alpha *= g._alpha;
                stop |= g.IgnoreParentGroups;
            }
            if (stop) break;
        }
        return alpha;
    }

    /// <summary>False when an enabled group on the object or above it is not interactable.</summary>
    public static bool InteractableOf(Transform t) => AllOf(t, blocks: false);

    /// <summary>False when an enabled group on the object or above it lets pointers through.</summary>
    public static bool BlocksRaycastsOf(Transform t) => AllOf(t, blocks: true);

    private static bool AllOf(Transform t, bool blocks)
    {
        for (var x = t; x is not null; x = x.Parent)
        {
            var components = x.SceneObject.ComponentList;
            bool stop = false;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not CanvasGroup g || !g.Enabled || g.IsDead) continue;
                if (!(blocks ? g.BlocksRaycasts : g.Interactable)) return false;
                stop |= g.IgnoreParentGroups;
            }
            if (stop) break;
        }
        return true;
    }
}

using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Fades and switches a whole subtree: its alpha multiplies into everything below, a non-interactable group
/// makes the controls below non-interactable, and a group that does not block raycasts lets pointer hits
/// pass through everything below it. Groups nest unless <see cref="IgnoreParentGroups"/> is set.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    [TemplateField] private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Stops the effect of groups above this one.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>Whether every enabled group on the object and its ancestors allows interaction.</summary>
    public static bool AllowsInteraction(GameObject go)
    {
        for (Transform? t = go.Transform; t is not null; t = t.Parent)
        {
            IReadOnlyList<Component> components = t.GameObject.Components;
            bool stop = false;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not CanvasGroup g || !g.Enabled || g.IsDestroyed) continue;
                if (!g.Interactable) return false;
                stop |= g.IgnoreParentGroups;
            }

            if (stop) return true;
        }

        return true;
    }

    /// <summary>Whether every enabled group on the object and its ancestors lets pointer hits stop here.</summary>
    public static bool AllowsRaycasts(GameObject go)
    {
        for (Transform? t = go.Transform; t is not null; t = t.Parent)
        {
            IReadOnlyList<Component> components = t.GameObject.Components;
            bool stop = false;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not CanvasGroup g || !g.Enabled || g.IsDestroyed) continue;
                if (!g.BlocksRaycasts) return false;
                stop |= g.IgnoreParentGroups;
            }

            if (stop) return true;
        }

        return true;
    }

    /// <summary>The product of the alphas of the enabled groups on the object and its ancestors.</summary>
    public static float InheritedAlpha(GameObject go)
    {
        float alpha = 1f;
        for (Transform? t = go.Transform; t is not null; t = t.Parent)
        {
            IReadOnlyList<Component> components = t.GameObject.Components;
            bool stop = false;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not CanvasGroup g || !g.Enabled || g.IsDestroyed) continue;
                alpha *= g.Alpha;
                stop |= g.IgnoreParentGroups;
            }

            if (stop) break;
        }

        return alpha;
    }
}

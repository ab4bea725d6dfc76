using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Finds the graphic a screen point hits: canvases from the top sort order down, and inside a canvas the
/// element drawn last first. Only active, enabled raycast targets count; a canvas group that does not block
/// raycasts hides its subtree, and a mask hides the parts of its subtree outside its rectangle.
/// </summary>
public static class UiRaycaster
{
    /// <summary>The topmost graphic under <paramref name="screenPoint"/> (pixels, y up), or null.</summary>
    public static Graphic? Raycast(UiSystem system, Vector2 screenPoint)
    {
        IReadOnlyList<Canvas> canvases = system.Canvases;
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            Canvas canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsRootCanvas) continue;
            Graphic? hit = HitTree(canvas.Transform, screenPoint);
            if (hit is not null) return hit;
        }

        return null;
    }

    private static Graphic? HitTree(Transform t, Vector2 point)
    {
        GameObject go = t.GameObject;
        if (!go.ActiveInHierarchy) return null;
        IReadOnlyList<Component> components = go.Components;
        Graphic? own = null;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c.IsDestroyed) continue;
            if (c is RectTransform rt) rt.EnsureApplied();
            else if (c is CanvasGroup { Enabled: true, BlocksRaycasts: false }) return null;
            if (c is Mask { Enabled: true } mask && !mask.RectTransform.ContainsScreenPoint(point)) return null;
            if (own is null && c is Graphic { Enabled: true, RaycastTarget: true } g) own = g;
        }

        IReadOnlyList<Transform> children = t.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            Graphic? hit = HitTree(children[i], point);
            if (hit is not null) return hit;
        }

        if (own is not null && own.RectTransform.ContainsScreenPoint(point)) return own;
        return null;
    }
}

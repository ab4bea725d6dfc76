using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace UI.Windows.Factories;

/// <summary>Places a new view over the whole of the views root.</summary>
internal static class WindowViewPlacement
{
    public static void FillParent(GameObject view)
    {
        if (view.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = Vector2.Zero;
            rect.SizeDelta = Vector2.Zero;
        }

        view.Transform.LocalScale = Vector3.One;
    }
}

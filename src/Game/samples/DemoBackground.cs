/*
 * Stretches one gradient image over the given canvas and returns it, so the caller can still
 * change it.
 */
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;

namespace Game.Samples;

/// <summary>A vertical gradient over a whole canvas that takes no touches.</summary>
internal static class DemoBackground
{
    public static VerticalGradientImage Add(Transform canvas, Color bottom, Color top)
    {
        RectTransform rect = UiFactory.CreateStretched("Background", canvas);
        VerticalGradientImage background = rect.GameObject.AddComponent<VerticalGradientImage>();
        background.Bottom = bottom;
        background.Top = top;
        // It covers the whole canvas and could otherwise catch presses meant for other elements.
        background.RaycastTarget = false;
        return background;
    }
}

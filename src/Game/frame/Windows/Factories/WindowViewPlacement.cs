using System.Numerics;
using Engine.Scenes;

namespace UI.Windows.Factories;

/// <summary>Places a new view over the whole of the views root.</summary>
internal static class WindowViewPlacement
{
    public static void FillParent(GameObject view)
    {
        view.Transform.LocalScale = Vector3.One;
    }
}

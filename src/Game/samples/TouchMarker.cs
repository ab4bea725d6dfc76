using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Samples;

/// <summary>Puts its object on the floor (y = 0) under the first touch, as seen by the main camera.</summary>
public sealed class TouchMarker : Behaviour
{
    protected override void Update()
    {
        TouchInput? input = Runtime.GetService<TouchInput>();
        Camera? camera = RenderWorld.Of(Runtime).MainCamera;
        if (input is null || camera is null || input.TouchCount == 0) return;
        camera.ScreenPointToRay(input.GetTouch(0).Position, out Vector3 origin, out Vector3 direction);
        if (direction.Y > -1e-4f) return;
        float t = -origin.Y / direction.Y;
        Transform.Position = origin + direction * t + new Vector3(0f, 0.15f, 0f);
    }
}

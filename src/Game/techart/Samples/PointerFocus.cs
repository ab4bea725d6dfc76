using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using TechArtCore.Models.Eyes.Handler;

namespace Game.Samples.TechArt;

/// <summary>Aims eyes at the point under the pointer on a plane in front of the heads, and keeps the last one when the pointer lifts.</summary>
public sealed class PointerFocus : Behaviour
{
    public List<EyesHandler> Handlers = new();

    public Camera? Camera;

    /// <summary>The world z of the plane the pointer moves the focus on.</summary>
    public float PlaneZ = -1.5f;

    public Vector3 Focus = new(0f, 0f, -3f);

    protected override void Start()
    {
        foreach (EyesHandler handler in Handlers) handler.SetFocusTarget(Focus);
    }

    protected override void Update()
    {
        TouchInput? input = Runtime.GetService<TouchInput>();
        if (Camera is null || input is null || input.TouchCount == 0) return;
        Camera.ScreenPointToRay(input.GetTouch(0).Position, out Vector3 origin, out Vector3 direction);
        if (MathF.Abs(direction.Z) < 1e-4f) return;
        float t = (PlaneZ - origin.Z) / direction.Z;
        if (t <= 0f) return;
        Focus = origin + direction * t;
        foreach (EyesHandler handler in Handlers) handler.SetFocusTarget(Focus);
    }
}

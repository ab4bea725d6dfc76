using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;

namespace Game.Samples.Levels;

/// <summary>Keeps the camera at a fixed offset above and behind its target, looking at it, with a little lag.</summary>
public sealed class FollowFromAbove : Behaviour
{
    public Transform? target;
    public Vector3 offset = new(0f, 8f, -7f);

    private Vector3 velocity;

    protected override void Start()
    {
        if (target is null) return;
        Transform.Position = target.Position + offset;
        Transform.LookAt(target.Position);
    }

    protected override void LateUpdate()
    {
        if (target is null) return;
        Transform.Position = VectorMath.SmoothDamp(Transform.Position, target.Position + offset, ref velocity, 0.3f, float.PositiveInfinity, Time.DeltaTime);
        Transform.LookAt(target.Position);
    }
}

using Engine.Mathematics;
using Engine.Scenes;

namespace Game.Samples;

/// <summary>Turns its object about the world's up axis.</summary>
public sealed class Spinner : Behaviour
{
    public float DegreesPerSecond = 45f;

    protected override void Update() => Transform.Rotate(VectorMath.Up * (DegreesPerSecond * Time.DeltaTime), worldSpace: true);
}

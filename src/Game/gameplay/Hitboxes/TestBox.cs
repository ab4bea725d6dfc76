using System.Numerics;
using Engine.Haptics;
using Engine.Physics.Components;
using Engine.Scenes;
using Game.Dravemont;
using Game.Hitboxes;

/// <summary>A loose body that takes the pushes of hits and explosions; for trying out forces in a scene.</summary>
public class TestBox : Behaviour, IHit
{
    private Rigidbody? rg;

    protected override void Start() => rg = GetComponent<Rigidbody>();

    public void Hit(Vector3 hitPosition, float force) => ExplosionPush.Apply(rg, force, hitPosition, 5f, 0.1f);

    public HapticPattern GetHapticTypes() => HapticPattern.None;
}

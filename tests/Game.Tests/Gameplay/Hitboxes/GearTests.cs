/*
 * Checks that wearable gear comes loose from a body and flies away from a blast, and that gear
 * whose object is already destroyed is tolerated. The gear comes from humanoid bodies built in a
 * GameplayWorld, and a frame runs before it is used.
 */
using System.Numerics;
using Engine.Physics;
using Game.Hitboxes;
using Game.Models;
using Game.Tests.Gameplay.Support;

namespace Game.Tests.Gameplay.Hitboxes;

public class GearTests
{
    [Fact]
    public void Activated_gear_leaves_its_wearer_and_is_thrown_away_from_the_blast()
    {
        using var world = new GameplayWorld();
        HumanoidBody body = world.Humanoid(CharacterKind.Gunman, Vector3.Zero);
        world.Frame();
        AttachableGear[] gear = body.GetComponentsInChildren<AttachableGear>();
        Assert.Equal(2, gear.Length);
        Assert.All(gear, g => Assert.True(g.Rigidbody!.IsKinematic));

        // The blast centre is the torso, so each piece has its own outward direction and a
        // positive dot product proves it moves that way.
        Vector3 center = body.Rig![RagdollPart.Torso].Transform.Position;
        foreach (AttachableGear piece in gear) piece.Activate(center);
        foreach (AttachableGear piece in gear)
        {
            Assert.Null(piece.Transform.Parent);
            Assert.False(piece.Rigidbody!.IsKinematic);
            Assert.True(piece.Rigidbody.DetectCollisions);
            Vector3 away = piece.Transform.Position - center;
            Assert.True(Vector3.Dot(piece.Rigidbody.Velocity, away) > 0f, $"{piece.Name} was not thrown away");
        }

        // This gives the pieces time to fall, so the check also shows that their colliders work
        // once they are loose.
        world.Seconds(1.5f);
        Assert.All(gear, g => Assert.True(g.Transform.Position.Y > -0.05f, $"{g.Name} fell through the floor"));
    }

    [Fact]
    public void Gear_whose_object_is_gone_is_skipped()
    {
        using var world = new GameplayWorld();
        HumanoidBody body = world.Humanoid(CharacterKind.Runner, Vector3.Zero);
        world.Frame();
        AttachableGear cap = Assert.Single(body.GetComponentsInChildren<AttachableGear>());
        world.Runtime.DestroyImmediate(cap.GameObject);
        // There is nothing to assert: the test passes if neither call throws on the destroyed
        // object.
        cap.Activate(Vector3.Zero);
        cap.Reset();
    }
}

/*
 * Prints how a character controller moves under a steady SimpleMove in a small physics world. It
 * asserts nothing and is meant for reading the output.
 */
using System.Numerics;
using Engine.Physics.Components;
using Engine.Scenes;
using Game.Controllers;
using Game.Models;
using Game.Tests.Gameplay.Support;
using Xunit.Abstractions;

namespace Game.Tests.Gameplay.Levels;

public class MoverProbeTests(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        using var world = new GameplayWorld();
        var go = new GameObject("c", world.Runtime);
        go.Transform.Position = new Vector3(0f, 0f, 5f);
        CharacterController cc = go.AddComponent<CharacterController>();
        // The centre lies at half the height, 0.9 of 1.8, which puts the capsule's lower end at
        // the object's origin.
        cc.Radius = 0.3f; cc.Height = 1.8f; cc.Center = new Vector3(0f, 0.9f, 0f);
        for (int i = 0; i < 60; i++)
        {
            world.Frame();
            cc.SimpleMove(new Vector3(0f, 0f, -2f));
            if (i % 10 == 0) output.WriteLine($"{i} {go.Transform.Position} grounded={cc.IsGrounded} layer={go.Layer}");
        }
    }
}

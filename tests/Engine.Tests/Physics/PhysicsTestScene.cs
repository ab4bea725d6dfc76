/*
 * Provides the small physics world and the report recorder that the physics tests share. A test
 * creates the scene, adds bodies, attaches recorders, advances time in fixed steps and disposes
 * the scene, which disposes the world. A recorder notes whether a report came during a step but
 * does not fail by itself, so the test has to assert it.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>A world with a static floor whose top is at y = 0, and helpers to advance it.</summary>
internal sealed class PhysicsTestScene : IDisposable
{
    public const float Step = 1f / 60f;

    public PhysicsWorld World { get; } = new();

    public PhysicsBody Floor { get; }

    public PhysicsTestScene(bool withFloor = true)
    {
        World.AllowSleeping = false;
        Floor = World.CreateBody(PhysicsBodyType.Static, new Vector3(0f, -0.5f, 0f));
        // The floor body exists either way, but without a collider nothing can touch it.
        if (withFloor) Floor.AddBox(new Vector3(40f, 1f, 40f));
        Floor.Tag = "Floor";
    }

    public PhysicsBody AddBox(Vector3 position, Vector3 size, float mass = 1f,
        PhysicsBodyType type = PhysicsBodyType.Dynamic)
    {
        PhysicsBody body = World.CreateBody(type, position);
        body.AddBox(size);
        // The mass argument is ignored for static and kinematic bodies.
        if (type == PhysicsBodyType.Dynamic) body.Mass = mass;
        return body;
    }

    public PhysicsBody AddSphere(Vector3 position, float radius, float mass = 1f,
        PhysicsBodyType type = PhysicsBodyType.Dynamic)
    {
        PhysicsBody body = World.CreateBody(type, position);
        body.AddSphere(radius);
        if (type == PhysicsBodyType.Dynamic) body.Mass = mass;
        return body;
    }

    public void Advance(float seconds)
    {
        // Rounding guards against a quotient just under a whole number: 0.5 s gives 30 steps, not
        // 29.
        int steps = (int)MathF.Round(seconds / Step);
        for (int i = 0; i < steps; i++) World.Step(Step);
    }

    public void Dispose() => World.Dispose();
}

/// <summary>Records every report a body receives, checking that none arrives while the world steps.</summary>
internal sealed class ContactRecorder : IContactHandler
{
    private readonly PhysicsWorld _world;

    public ContactRecorder(PhysicsBody body)
    {
        _world = body.World;
        // Takes the body's single handler slot, so a later recorder replaces an earlier one.
        body.ContactHandler = this;
    }

    public List<ContactReport> Contacts { get; } = new();

    public List<ContactReport> Triggers { get; } = new();

    public Action<ContactReport>? OnContact { get; set; }

    public bool SawReportDuringStep { get; private set; }

    public void OnContactEnter(in ContactReport contact)
    {
        // Once set, the flag stays set.
        SawReportDuringStep |= _world.IsStepping;
        Contacts.Add(contact);
        OnContact?.Invoke(contact);
    }

    public void OnTriggerEnter(in ContactReport trigger)
    {
        SawReportDuringStep |= _world.IsStepping;
        Triggers.Add(trigger);
    }
}

using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Physics.Components;
using Engine.Scenes;
using Engine.Signals;
using Game.Models;

namespace Game.Tests.Gameplay.Support;

/// <summary>A standard runtime with the game's layers, a floor whose top is at y = 0, and a manual clock.</summary>
internal sealed class GameplayWorld : IDisposable
{
    private readonly FrameDriver _driver = new();

    public GameplayWorld(bool withFloor = true)
    {
        GameLayers.Register(Runtime);
        PhysicsSystem.Get(Runtime).World.AllowSleeping = false;
        if (withFloor) Floor = PropModels.Floor(new GameObject("Floor", Runtime), 40f, 40f, Color.White);
    }

    public EngineRuntime Runtime => _driver.Runtime;

    public GameObject? Floor { get; }

    public void Frame() => _driver.Frame();

    public void Frames(int count) => _driver.Frames(count);

    public void Seconds(float seconds) => _driver.Seconds(seconds);

    public bool Until(Func<bool> condition, int maxFrames = 600) => _driver.Until(condition, maxFrames);

    /// <summary>A live humanoid of <paramref name="kind"/> standing at <paramref name="position"/>.</summary>
    public HumanoidBody Humanoid(CharacterKind kind, Vector3 position, float yaw = 0f)
    {
        GameObject template = HumanoidModel.CreateTemplate(Runtime, kind);
        return Runtime.Instantiate(template, position, QuaternionMath.Euler(0f, yaw, 0f)).GetComponent<HumanoidBody>()!;
    }

    /// <summary>A dynamic box of <paramref name="mass"/> kilograms floating (no gravity) at <paramref name="position"/>.</summary>
    public Rigidbody FloatingBox(Vector3 position, float mass, Vector3? size = null)
    {
        var box = new GameObject("Box", Runtime);
        box.Transform.Position = position;
        box.AddComponent<BoxCollider>().Size = size ?? new Vector3(0.3f);
        Rigidbody body = box.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.UseGravity = false;
        return body;
    }

    /// <summary>A signal bus with every game signal declared.</summary>
    public static SignalBus Signals()
    {
        var bus = new SignalBus();
        foreach (Type type in typeof(Signals.StartGameSignal).Assembly.GetTypes())
        {
            if (type.Namespace != "Signals" || !type.IsClass || type.IsAbstract) continue;
            typeof(SignalBus).GetMethod(nameof(SignalBus.Declare))!.MakeGenericMethod(type).Invoke(bus, null);
        }

        return bus;
    }

    public void Dispose() => _driver.Dispose();
}

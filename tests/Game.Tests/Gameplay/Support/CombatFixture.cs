using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Signals;
using Game.Controllers;
using Game.Models;
using Signals;

namespace Game.Tests.Gameplay.Support;

/// <summary>
/// Level 1 opened on its own and left waiting (no run started, the player at its first stop), with characters
/// made through the level's container, and counts of the signals the fights fire.
/// </summary>
internal sealed class CombatFixture : IDisposable
{
    private readonly LevelProbe _level = new("Level_01");

    public CombatFixture()
    {
        Bus.Subscribe<PlayerDeathSignal>(() => Deaths++);
        Bus.Subscribe<NpcEliminatedSignal>(s => Eliminated.Add(s.NPC));
        Bus.Subscribe<NpcInitializedSignal>(s => Initialized.Add(s.Npc));
    }

    public EngineRuntime Runtime => _level.Game.Runtime;

    public DiContainer Container => _level.Container;

    public SignalBus Bus => _level.Resolve<SignalBus>();

    public PlayerController Player => _level.Player;

    public TimeScaleController TimeScale => _level.Resolve<TimeScaleController>();

    public CameraController Camera => _level.Camera;

    public ShootController Bullets => _level.Resolve<ShootController>();

    public HostileNpcBehaviour Melee => _level.Resolve<HostileNpcBehaviour>();

    public HostileShootingNpcBehaviour Gunmen => _level.Resolve<HostileShootingNpcBehaviour>();

    public int Deaths { get; private set; }

    public List<HostileNPC> Eliminated { get; } = [];

    public List<HostileNPC> Initialized { get; } = [];

    /// <summary>A character of <paramref name="kind"/> standing <paramref name="ahead"/> metres in front of the player, facing it.</summary>
    public T Spawn<T>(CharacterKind kind, float ahead, float idle = 0f) where T : HostileNPC
    {
        GameObject go = Container.InstantiateTemplate(CharacterTemplates.Of(Runtime, kind));
        go.Transform.SetPositionAndRotation(Player.Position + new Vector3(0f, 0f, ahead), QuaternionMath.Euler(0f, 180f, 0f));
        var npc = go.GetComponent<T>()!;
        npc.BehaviourData.idleDurationOnActivation = idle;
        return npc;
    }

    public HostileNPC Spawn(CharacterKind kind, float ahead, float idle = 0f) => Spawn<HostileNPC>(kind, ahead, idle);

    public void Frame() => _level.Game.Driver.Frame();

    public void Frames(int count) => _level.Game.Driver.Frames(count);

    public void Seconds(float seconds) => _level.Game.Driver.Seconds(seconds);

    /// <summary>Runs frames until <paramref name="condition"/> holds; false when it did not within the limit.</summary>
    public bool Runner(Func<bool> condition, int maxFrames) => _level.Game.Driver.Until(condition, maxFrames);

    public void Dispose() => _level.Dispose();
}

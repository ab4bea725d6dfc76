using System.Numerics;
using Game.Controllers;
using Game.Levels;
using Game.Templates;
using Signals;

namespace Game.Tests.Gameplay.Boss;

/// <summary>
/// A test level with the boss listed at three waiting stops and a fourth stop, opened on its own and not started, so
/// the test drives each pass; it records every boss health signal.
/// </summary>
internal sealed class HelicopterFixture : IDisposable
{
    public static readonly Vector3 Attack = new(0f, 2.2f, 24f);
    public static readonly Vector3 Hideout = new(10f, 6f, 30f);

    public HelicopterFixture(int stops = 3)
    {
        Level = new TestLevel(b =>
        {
            var listed = new List<RoutePoint>();
            b.Stop("start", Vector3.Zero);
            for (int i = 0; i < stops; i++) listed.Add(b.Stop($"helicopter {i + 1}", new Vector3(0f, 0f, 4f + 3f * i), wait: true));
            Stops = listed;
            b.Stop("finish", new Vector3(0f, 0f, 6f + 3f * stops));
            Boss = SpecialTriggers.Helicopter(b, listed, Attack, Hideout);
        });
        Level.Bus.Subscribe<BossHealthUpdateSignal>(s => Health.Add((s.Health, s.MaxHealth)));
    }

    public TestLevel Level { get; }

    public HelicopterNPC Boss { get; private set; } = null!;

    public IReadOnlyList<RoutePoint> Stops { get; private set; } = [];

    public HostileShootingNPC Rider => Boss.npcShooter!;

    /// <summary>Every health signal, in order.</summary>
    public List<(int Health, int Max)> Health { get; } = [];

    /// <summary>Seconds of a flight between the hideout and the attack position, with the turn back before arriving.</summary>
    public static float FlightSeconds => Vector3.Distance(Attack, Hideout) / 10f + HelicopterVisual.TurnSeconds;

    public void Seconds(float seconds) => Level.Game.Driver.Seconds(seconds);

    public bool Until(Func<bool> condition, int maxFrames = 600) => Level.Until(condition, maxFrames);

    /// <summary>Starts a pass and flies it to the attack position.</summary>
    public void Arrive()
    {
        Boss.Initialize();
        Assert.True(Until(() => Boss.State == HelicopterNPC.PassState.Attacking), "the helicopter never reached its attack position");
    }

    public void Dispose() => Level.Dispose();
}

using System.Numerics;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Injection;
using Engine.Input;
using Engine.Rendering;
using Engine.Storage;
using Engine.Signals;
using Game.Controllers;
using Signals;

namespace Game.Playtest;

/// <summary>
/// Plays levels opened on their own, headless, one after the other, with a seeded random finger
/// (<see cref="RandomSwipeSource"/>) until the player dies or every level is won. A run that logs an error or stops
/// moving is reported as such rather than left hanging.
/// </summary>
public static class SwipePlaythrough
{
    /// <summary>The first three levels.</summary>
    public static readonly IReadOnlyList<string> FirstLevels = ["Level_01", "Level_02", "Level_03"];

    /// <summary>Frames of one level after which a run counts as stuck, whatever moves.</summary>
    public const int MaxFramesPerLevel = 60 * 60 * 4;

    /// <summary>Frames without anything moving after which a run counts as stuck.</summary>
    public const int MaxStillFrames = 60 * 20;

    private const float Frame = 1f / 60f;

    /// <summary>Plays <paramref name="scenes"/> in order with the finger of <paramref name="seed"/>.</summary>
    public static PlaythroughResult Run(int seed, IReadOnlyList<string> scenes, string dataFolder)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        int frames = 0;
        using LogCapture log = LogCapture.Start();
        for (int level = 0; level < scenes.Count; level++)
        {
            (PlaythroughOutcome? outcome, int used, string? detail) = PlayLevel(seed * 31 + level, scenes[level], dataFolder, log);
            frames += used;
            if (outcome is { } ended) return new PlaythroughResult(ended, level, frames, detail);
        }

        return new PlaythroughResult(PlaythroughOutcome.Won, scenes.Count, frames, null);
    }

    private static (PlaythroughOutcome? Outcome, int Frames, string? Detail) PlayLevel(int seed, string scene,
        string dataFolder, LogCapture log)
    {
        var display = new Display();
        var finger = new RandomSwipeSource(seed, display.Width, display.Height);
        var options = new LaunchOptions
        {
            SceneName = scene, Headless = true, Seed = seed, DataDir = Path.Combine(dataFolder, $"run-{seed}"),
        };
        int frames = 0;
        try
        {
            // Saves and logs go to the run's own folder, never to the player's.
            using GameSession session = GameSession.Start(options, new GameBootstrap(), display, finger,
                dataPaths: new DataPaths(options.DataDir!));
            var watch = new Watch();
            int stillFrames = 0;
            Vector3 lastMotion = default;
            while (true)
            {
                session.RunFrame(Frame);
                frames++;
                if (log.Count(LogLevel.Error) > 0)
                {
                    return (PlaythroughOutcome.Exception, frames, $"{scene}: {log.Entries.First(e => e.Level == LogLevel.Error).Message}");
                }

                watch.Attach(session);
                if (watch.Died) return (PlaythroughOutcome.Died, frames, null);
                if (watch.Won) return (null, frames, null);
                Vector3 motion = watch.Motion();
                stillFrames = Vector3.DistanceSquared(motion, lastMotion) < 1e-8f ? stillFrames + 1 : 0;
                lastMotion = motion;
                if (stillFrames > MaxStillFrames || frames > MaxFramesPerLevel)
                {
                    return (PlaythroughOutcome.SoftLock, frames, $"{scene}: stuck at frame {frames} ({watch.Describe()})");
                }
            }
        }
        catch (Exception e)
        {
            return (PlaythroughOutcome.Exception, frames, $"{scene}: {e}");
        }
        finally
        {
            try
            {
                Directory.Delete(options.DataDir!, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>Listens to the level once its container exists and sums up what moves in it.</summary>
    private sealed class Watch
    {
        private DiContainer? _level;
        private PlayerController? _player;
        private ShootController? _bullets;
        private readonly List<HostileNPC> _npcs = new();

        public bool Won { get; private set; }

        public bool Died { get; private set; }

        public void Attach(GameSession session)
        {
            if (_level != null) return;
            _level = session.Runtime.FindObjectOfType<SceneContext>(includeInactive: true)?.Container;
            if (_level == null) return;
            SignalBus bus = _level.Resolve<SignalBus>();
            bus.Subscribe<LevelFinishedSignal>(() => Won = true);
            bus.Subscribe<PlayerDeathSignal>(() => Died = true);
            _player = _level.Resolve<PlayerController>();
            _bullets = _level.Resolve<ShootController>();
            _npcs.AddRange(session.Runtime.FindObjectsOfType<HostileNPC>(includeInactive: true));
        }

        /// <summary>A sum that changes whenever the player, a live character or a bullet moves.</summary>
        public Vector3 Motion()
        {
            Vector3 sum = _player?.Position ?? default;
            sum += new Vector3(_player?.CurrentRouteIndex ?? 0, 0f, 0f);
            foreach (HostileNPC npc in _npcs)
            {
                if (!npc.IsDestroyed && npc.IsAlive) sum += npc.Position;
            }

            if (_bullets != null)
            {
                foreach (var bullet in _bullets.Bullets)
                {
                    if (bullet.Active) sum += bullet.Transform.Position;
                }
            }

            return sum;
        }

        public string Describe() =>
            $"stop {_player?.CurrentRouteIndex}, player at {_player?.Position}, " +
            $"{_npcs.Count(n => !n.IsDestroyed && n.IsAlive)} characters alive";
    }
}

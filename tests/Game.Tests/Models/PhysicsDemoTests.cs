/*
 * Plays whole sessions of the physics sample headless, stepping frames of a sixtieth of a second
 * by hand. Each test starts a session through Start, fed either by the recorded swipe script or by
 * a two-line tap file, then looks up scene objects by name and reaches signals and bullets through
 * the level's container. xUnit builds a new instance per test, so each one owns a fresh temporary
 * folder. Sessions are declared with using inside the tests and so are closed before Dispose
 * deletes that folder.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Injection;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Signals;
using Engine.Storage;
using Game.Controllers;
using Game.Models;
using Game.Samples;
using Game.Weapon;
using Signals;

namespace Game.Tests.Models;

/// <summary>The physics sample, played headless by its input script in docs/samples and by a start tap alone.</summary>
public sealed class PhysicsDemoTests : IDisposable
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Serves as data directory, as root of the data paths and as the place of the generated tap
    /// script, so a run keeps its files out of the real player data.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("bladestop-physics-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The frame count matters to a test that loops until ShouldStop. Tests that leave it at 0
    /// count their own frames and do not ask the session when to end.
    /// </summary>
    private GameSession Start(string? script, int frames = 0) => GameSession.Start(
        new LaunchOptions
        {
            SceneName = PhysicsDemo.SceneName, Headless = true, InputPath = script, Frames = frames, DataDir = folder,
        },
        new GameBootstrap(), new Display(), dataPaths: new DataPaths(folder));

    /// <summary>
    /// Press and release are at the same point, so the script holds a tap and no swipe at all.
    /// </summary>
    private string TapOnly()
    {
        string path = Path.Combine(folder, "tap.input");
        File.WriteAllText(path, "5 down 270 400\n6 up 270 400\n");
        return path;
    }

    /// <summary>
    /// Gathers components from all loaded scenes into one list, then picks by object name. It
    /// throws when nothing matches, so a renamed object fails here and not later as a null.
    /// </summary>
    private static T Find<T>(GameSession session, string objectName) where T : Component
    {
        var found = new List<T>();
        foreach (Scene scene in session.Runtime.Scenes.LoadedScenes) scene.FindComponents(found, true);
        return found.First(c => c.GameObject.Name == objectName);
    }

    private static DiContainer Level(GameSession session) =>
        session.Runtime.FindObjectOfType<SceneContext>(includeInactive: true)!.Container!;

    [Fact]
    public void The_swipe_script_fells_the_runner_and_sends_a_bullet_back_that_blows_up_the_gunman()
    {
        using GameSession session = Start(Gameplay.Levels.LevelOneScriptTests.SamplePath("physics-swipe.input"), 900);
        HostileNPC runner = Find<HostileNPC>(session, "Runner");
        HostileNPC gunman = Find<HostileNPC>(session, "Gunman");
        PhysicsDemoReviver reviver = Find<PhysicsDemoReviver>(session, "Reviver");
        Bullet? struck = null;
        bool finished = false;
        // Subscribed before the loop runs its first frame, so a finish raised during the loop
        // cannot be missed.
        Level(session).Resolve<SignalBus>().Subscribe<LevelFinishedSignal>(() => finished = true);
        Vector3 screen = default;
        while (!session.ShouldStop)
        {
            session.RunFrame(Frame);
            // Keeps the first bullet seen with IsPlayerHit set. The reference is held after the
            // bullet goes inactive, which is what the check on Active below needs.
            struck ??= Level(session).Resolve<ShootController>().Bullets.FirstOrDefault(b => b.IsPlayerHit);
            // Seen from where the player fought, before the ride on to the finish.
            if (session.FrameCount == 300) screen = session.World.MainCamera!.WorldToScreenPoint(runner.KillCamTransform.Position);
        }

        // Felled where it stood, lying in view.
        Assert.False(runner.IsAlive);
        HumanoidBody body = runner.GetComponent<HumanoidBody>()!;
        Vector3 torso = body.Rig![RagdollPart.Torso].Transform.Position;
        Assert.True(torso.Y < 0.5f, $"the runner's torso is still up at {torso}");
        // A single part left kinematic would not be moved by forces, so the whole body has to be
        // released for a real fall.
        Assert.All(body.Parts, p => Assert.False(p.IsKinematic));
        Assert.True(Vector3.Distance(torso, PhysicsDemo.RunnerPosition) < 3f, $"the runner flew to {torso}");
        Assert.True(screen.Z > 0f, "the runner fell behind the camera");
        Assert.InRange(screen.X, 0f, session.Display.Width);
        Assert.InRange(screen.Y, 0f, session.Display.Height);

        // The struck bullet went back to its shooter and its blast took him down; no shot got through.
        Assert.NotNull(struck);
        Assert.False(struck.Active);
        Assert.False(gunman.IsAlive);
        Assert.Equal(0, reviver.Deaths);
        Assert.True(finished, "with both down the player did not ride on to the finish");
    }

    [Fact]
    public void After_the_start_tap_alone_the_runner_stands_a_bullet_kills_the_player_and_the_player_gets_up_again()
    {
        using GameSession session = Start(TapOnly());
        HostileNPC runner = Find<HostileNPC>(session, "Runner");
        PhysicsDemoReviver reviver = Find<PhysicsDemoReviver>(session, "Reviver");
        int deaths = 0, revives = 0;
        // Stops at the first revive, or after 1200 frames, which is 20 seconds of play.
        for (int f = 0; f < 1200 && revives == 0; f++)
        {
            session.RunFrame(Frame);
            // The subscription comes after the eleventh frame of the loop, so only deaths and
            // revives raised after that are counted.
            if (f == 10)
            {
                var bus = Level(session).Resolve<SignalBus>();
                bus.Subscribe<PlayerDeathSignal>(() => deaths++);
                bus.Subscribe<RevivePlayerSignal>(() => revives++);
            }
        }

        Assert.True(runner.IsAlive && runner.IsInitialized, "the sparring runner did not stand in play");
        // Compares the signal counts and the reviver's own count together. A second death before
        // the revive, or a reviver that missed one, breaks the equality.
        Assert.Equal((1, 1, 1), (deaths, revives, reviver.Deaths));
        PlayerController player = Level(session).Resolve<PlayerController>();
        Assert.True(player.IsAlive);
        for (int f = 0; f < 60; f++) session.RunFrame(Frame);
        Assert.True(session.Runtime.Time.TimeScale > 0f, "the revive left the game paused");
        // The gunman fires again at once after a revive.
        Assert.Contains(Level(session).Resolve<ShootController>().Bullets, b => b.Active);
    }

    [Fact]
    public void The_fight_allocates_nothing_per_frame()
    {
        using GameSession session = Start(Gameplay.Levels.LevelOneScriptTests.SamplePath("physics-swipe.input"));
        // Through the blow, the ragdoll and the first shot, to the slow bullet and the sweeps across it.
        for (int i = 0; i < 420; i++) session.RunFrame(Frame);
        // Guards the measurement: without a live bullet the frames below could allocate nothing
        // simply because little was happening.
        Assert.Contains(Level(session).Resolve<ShootController>().Bullets, b => b.Active);
        long bytes = Allocations.Of(() => session.RunFrame(Frame), warmups: 5, rounds: 20);
        Assert.True(bytes == 0, $"{bytes} bytes in a frame");
    }
}

using System.Numerics;
using Engine.Hosting;
using Engine.Physics.Components;
using Engine.Rendering;
using Engine.Scenes;
using Game.Models;
using Game.Samples;

namespace Game.Tests.Models;

public class PhysicsDemoTests
{
    private const float Frame = 1f / 60f;

    private static string ScriptPath()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string path = Path.Combine(dir.FullName, "docs", "samples", "physics-swipe.input");
            if (File.Exists(path)) return path;
        }

        throw new FileNotFoundException("docs/samples/physics-swipe.input not found above the test folder.");
    }

    private static T Find<T>(GameSession session, string objectName) where T : Component
    {
        var found = new List<T>();
        foreach (Scene scene in session.Runtime.Scenes.LoadedScenes) scene.FindComponents(found, true);
        return found.First(c => c.GameObject.Name == objectName);
    }

    private static List<DemoBullet> Bullets(GameSession session)
    {
        var found = new List<DemoBullet>();
        foreach (Scene scene in session.Runtime.Scenes.LoadedScenes) scene.FindComponents(found, true);
        return found;
    }

    [Fact]
    public void The_swipe_script_knocks_the_runner_over_and_sends_a_bullet_back()
    {
        using GameSession session = GameSession.Start(
            new LaunchOptions { SceneName = PhysicsDemo.SceneName, Headless = true, InputPath = ScriptPath(), Frames = 240 },
            new GameBootstrap(), new Display());
        HumanoidBody runner = Find<HumanoidBody>(session, "Runner");
        Vector3 camera = session.World.MainCamera!.Transform.Position;
        Assert.False(runner.IsRagdoll);

        bool struckSeen = false;
        while (!session.ShouldStop)
        {
            session.RunFrame(Frame);
            struckSeen |= Bullets(session).Any(b => b.Struck);
        }

        Assert.True(runner.IsRagdoll, "the swing did not knock the runner over");
        Vector3 torso = runner.Rig![Engine.Physics.RagdollPart.Torso].Transform.Position;
        Assert.True(torso.Y < 0.5f, $"the runner's torso is still up at {torso}");
        Assert.All(runner.Parts, p => Assert.True(p.Transform.Position.Y > 0f));
        // Knocked over, not batted away: it lies in view near where it stood.
        Assert.True(Vector3.Distance(torso, PhysicsDemo.RunnerPosition) < 3f, $"the runner flew to {torso}");
        Vector3 screen = session.World.MainCamera!.WorldToScreenPoint(torso);
        Assert.InRange(screen.X, 0f, session.Display.Width);
        Assert.InRange(screen.Y, 0f, session.Display.Height);

        Assert.True(struckSeen, "no bullet was struck");
        DemoBullet bullet = Assert.Single(Bullets(session), b => b.Struck && b.GameObject.ActiveSelf);
        Vector3 p = bullet.Transform.Position;
        Assert.True(Vector3.Dot(bullet.Velocity, p - camera) > 0f, $"struck bullet at {p} moves {bullet.Velocity}, towards the camera");
        Assert.True(Vector3.Distance(p, camera) > 4f);
    }

    [Fact]
    public void Without_input_the_runner_stands_and_bullets_fly_at_the_camera()
    {
        using GameSession session = GameSession.Start(
            new LaunchOptions { SceneName = PhysicsDemo.SceneName, Headless = true }, new GameBootstrap(), new Display());
        HumanoidBody runner = Find<HumanoidBody>(session, "Runner");
        for (int i = 0; i < 100; i++) session.RunFrame(Frame);
        Assert.False(runner.IsRagdoll);
        Vector3 camera = session.World.MainCamera!.Transform.Position;
        DemoBullet bullet = Assert.Single(Bullets(session), b => b.GameObject.ActiveSelf);
        Assert.False(bullet.Struck);
        Assert.True(Vector3.Dot(bullet.Velocity, camera - bullet.Transform.Position) > 0f);
    }

    [Fact]
    public void The_demo_allocates_nothing_per_frame_while_swinging()
    {
        using GameSession session = GameSession.Start(
            new LaunchOptions { SceneName = PhysicsDemo.SceneName, Headless = true, InputPath = ScriptPath() },
            new GameBootstrap(), new Display());
        for (int i = 0; i < 20; i++) session.RunFrame(Frame);
        DemoSwingWeapon weapon = Find<DemoSwingWeapon>(session, "Weapon");
        Assert.True(weapon.Transform.Position.X > -1.5f);
        // Warm every path (swing, hit, ragdoll, the first shot), then measure the steady frames.
        for (int i = 0; i < 200; i++) session.RunFrame(Frame);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++) session.RunFrame(Frame);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"{allocated} bytes over 60 frames");
    }
}

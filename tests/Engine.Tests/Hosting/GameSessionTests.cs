/*
 * Runs whole sessions from parsed command lines and checks what the game sees: scripted input,
 * installed services, the opened scene and usage errors. Bootstrap registers two scenes, and its
 * start scene holds a TouchLogger that writes input and the quit callback to the journal shared
 * with the test. The first test drives a HeadlessHost frame by frame; the others call
 * GameSession.Start directly and dispose what it returns. Bad options surface as
 * LaunchOptionsException, thrown from Start.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Hosting;

public class GameSessionTests
{
    private sealed class Bootstrap : IGameBootstrap
    {
        public List<string> Journal { get; } = new();

        public string StartScene => "Start";

        public void Configure(EngineRuntime runtime, LaunchOptions options)
        {
            // The component is created first and then given the shared list, which replaces its
            // own; this has to happen before its first Update, or entries would land in a list the
            // test never reads.
            runtime.Scenes.Register("Start", _ => new GameObject("start").AddComponent<TouchLogger>().Journal = Journal);
            runtime.Scenes.Register("Other", _ => new GameObject("other"));
        }
    }

    private sealed class TouchLogger : Behaviour
    {
        public List<string> Journal = new();

        protected override void Update()
        {
            TouchInput input = Runtime.GetService<TouchInput>()!;
            // An entry reads frame:phase@x,y, so a touch delivered one frame early or late fails
            // the comparison as surely as a wrong position.
            foreach (Touch t in input.Touches) Journal.Add($"{Time.FrameCount}:{t.Phase}@{t.Position.X},{t.Position.Y}");
            if (Runtime.GetService<KeyInput>()!.BackPressed) Journal.Add($"{Time.FrameCount}:back");
        }

        protected override void OnApplicationQuit() => Journal.Add("quit");
    }

    [Fact]
    public void HeadlessRunPlaysTheInputScriptAndStopsAfterTheFrameBudget()
    {
        string dir = Directory.CreateTempSubdirectory("bladestop-session-").FullName;
        try
        {
            string script = Path.Combine(dir, "input.txt");
            // Each line gives the frame, the action and its arguments: "2 down 10 20" must appear
            // in frame 2 as Began at 10,20. The escape key is expected to arrive as a back press.
            File.WriteAllText(script, "2 down 10 20\n3 move 15 20\n4 up 15 25\n5 key escape\n");
            var boot = new Bootstrap();
            LaunchOptions options = LaunchOptions.Parse(["--headless", "--frames", "6", "--input", script, "--seed", "3"]);
            var host = new HeadlessHost(options, boot);
            Assert.True(host.TryStart(out _));
            GameSession session = host.Session!;
            try
            {
                while (!host.ShouldStop) host.RunFrame();
                // The script ends at frame 5, so the sixth frame comes from the budget and adds
                // nothing to the journal.
                Assert.Equal(6, host.FramesRun);
                Assert.Equal(3, session.Runtime.GetService<Engine.Platform.IRandomSource>()!.Seed);
                Assert.NotNull(session.Runtime.GetService<Engine.Tweening.TweenRunner>());
                Assert.Equal("silent", session.Runtime.GetService<Engine.Audio.AudioEngine>()!.Backend.Name);
                Assert.Same(session.World, RenderWorld.Of(session.Runtime));
            }
            finally
            {
                host.Stop();
            }

            // Read after Stop has returned, since the quit callback belongs to the expected
            // entries and must come last.
            Assert.Equal(["2:Began@10,20", "3:Moved@15,20", "4:Ended@15,25", "5:back", "quit"], boot.Journal);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void HapticsDefaultToTheDesktopDeviceUnlessTheHostInstallsOne()
    {
        using (GameSession plain = GameSession.Start(LaunchOptions.Parse([]), new Bootstrap(), new Display()))
        {
            Assert.IsType<Engine.Haptics.DesktopHapticsDevice>(plain.Runtime.GetService<Engine.Haptics.IHapticsDevice>());
        }

        var own = new Engine.Haptics.RecordingHapticsDevice();
        // The host's device must still be the registered one once Start has returned; the desktop
        // default may not replace it.
        using (GameSession hosted = GameSession.Start(LaunchOptions.Parse([]), new Bootstrap(), new Display(),
            hostSetup: r => r.SetService<Engine.Haptics.IHapticsDevice>(own)))
        {
            Assert.Same(own, hosted.Runtime.GetService<Engine.Haptics.IHapticsDevice>());
        }
    }

    [Fact]
    public void SceneFlagOpensANamedSceneAndAnUnknownOneIsAUsageError()
    {
        using (GameSession s = GameSession.Start(LaunchOptions.Parse(["--scene", "Other"]), new Bootstrap(), new Display()))
        {
            Assert.Equal("Other", s.Runtime.Scenes.ActiveScene.Name);
        }

        var e = Assert.Throws<LaunchOptionsException>(() =>
            GameSession.Start(LaunchOptions.Parse(["--scene", "Nope"]), new Bootstrap(), new Display()));
        // Scenes are registered as Start, then Other, but the message lists them in alphabetical
        // order.
        Assert.Contains("unknown scene 'Nope' (known: Other, Start)", e.Message);
    }

    [Fact]
    public void BadInputScriptIsAUsageErrorNamingTheLine()
    {
        string file = Path.GetTempFileName();
        try
        {
            File.WriteAllText(file, "1 down 0 0\n2 jump 1 1\n");
            var e = Assert.Throws<LaunchOptionsException>(() =>
                GameSession.Start(LaunchOptions.Parse(["--input", file]), new Bootstrap(), new Display()));
            Assert.Contains("line 2: unknown action 'jump'", e.Message);

            // The suffix makes a path that does not exist; an unreadable script must also end as a
            // usage error that names the flag, not as a raw file exception.
            var missing = Assert.Throws<LaunchOptionsException>(() =>
                GameSession.Start(LaunchOptions.Parse(["--input", file + ".missing"]), new Bootstrap(), new Display()));
            Assert.Contains("--input", missing.Message);
        }
        finally
        {
            File.Delete(file);
        }
    }
}

using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.RaylibBackend.Hosting;
using Engine.RaylibBackend.Ui;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Game.Samples;

namespace Bench;

/// <summary>
/// Time and bytes allocated per drawn frame in a real window (run under xvfb-run where there is no desktop):
/// 200 mesh renderers, the interface showcase screen with a label changing every frame, and the scene with
/// every feature at once. Each frame runs the session and draws it as the
/// window host does, unpaced; without a display the drawn figures are skipped.
/// </summary>
public static class DrawBench
{
    private const string MeshScene = "Bench.Meshes";
    private const string InterfaceScene = "Bench.Interface";
    private const int Warmup = 120;
    private const int Frames = 600;

    // The sample scenes and the bench's own, without the game's composition (no saves, no data folder).
    private sealed class Bootstrap : IGameBootstrap
    {
        public string StartScene => MeshScene;

        public void Configure(EngineRuntime runtime, LaunchOptions options)
        {
            SampleScenes.Register(runtime);
            runtime.Scenes.Register(MeshScene, BuildMeshes);
            runtime.Scenes.Register(InterfaceScene, BuildInterface);
        }
    }

    // Shows a different prepared text every frame, so the label is laid out and drawn anew each time.
    private sealed class Ticker : Behaviour
    {
        private readonly string[] _texts = Enumerable.Range(0, 60).Select(i => $"<b>{i:00}</b> s left · coins {1000 + i * 7}").ToArray();

        public Label? Label;

        protected override void Update()
        {
            if (Label is not null) Label.Text = _texts[Time.FrameCount % _texts.Length];
        }
    }

    public static void Run()
    {
        if (RaylibHost.DisplayProblem() is { } problem)
        {
            Console.WriteLine($"draw: skipped the drawn figures: no display ({problem}); run under xvfb-run");
            return;
        }

        if (!RaylibHost.OpenWindow(paced: false, "Bench"))
        {
            Console.WriteLine("draw: skipped the drawn figures: no window could be opened");
            return;
        }

        try
        {
            Measure("200 mesh renderers", MeshScene);
            Measure("interface screen (UiDemo + a label changing every frame)", InterfaceScene);
            Measure("every feature at once (EngineLook)", EngineLook.SceneName);
        }
        finally
        {
            RaylibHost.CloseWindow();
        }
    }

    private static void Measure(string name, string scene)
    {
        var host = new RaylibHost(LaunchOptions.Parse(["--scene", scene]), new Bootstrap(), "Bench", null,
            [static c => new UiDrawLayer(c)], sound: false, openWindow: false, paced: false);
        if (!host.TryStart(out _)) throw new InvalidOperationException($"The {scene} session did not start.");
        try
        {
            Steady.WarmUp(() =>
            {
                for (int i = 0; i < Warmup; i++) host.RunFrame();
            });

            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < Frames; i++) host.RunFrame();
            TimeSpan elapsed = Stopwatch.GetElapsedTime(start);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            Console.WriteLine($"draw: {name,-58} {elapsed.TotalMilliseconds / Frames,9:F3} ms/frame {bytes / (double)Frames,9:F1} B/frame {host.DrawCalls,5} meshes drawn");
        }
        finally
        {
            host.Stop();
        }
    }

    // A 10 x 20 grid of boxes in eight colours, a fifth of them turning, all in view.
    private static void BuildMeshes(Scene scene)
    {
        SampleShapes.MainCamera(new Color(0.55f, 0.7f, 0.9f), new Vector3(0f, 16f, -16f), new Vector3(0f, 0f, 3f));
        SampleShapes.Sun(new Vector3(50f, -30f, 0f), 0.9f);
        Mesh box = MeshPrimitives.Box(new Vector3(0.7f));
        var materials = new Material[8];
        for (int i = 0; i < materials.Length; i++)
        {
            materials[i] = SampleShapes.Lit(Color.Lerp(new Color(0.9f, 0.3f, 0.25f), new Color(0.25f, 0.5f, 0.95f), i / 7f), $"Box {i}");
        }

        for (int i = 0; i < 200; i++)
        {
            var position = new Vector3((i % 10 - 4.5f) * 0.9f, 0.35f, (i / 10 - 9.5f) * 1.1f);
            GameObject go = SampleShapes.Shape($"Box {i}", box, materials[i % materials.Length], position);
            if (i % 5 == 0) go.AddComponent<Spinner>();
        }
    }

    private static void BuildInterface(Scene scene)
    {
        UiDemo.Build(scene);
        Canvas canvas = UiFactory.CreateCanvas("Ticker", sortOrder: 1);
        Label label = UiFactory.CreateLabel("Ticker", canvas.Transform, "", 30f, new Vector2(400f, 40f));
        label.RectTransform.AnchoredPosition = new Vector2(0f, 250f);
        label.GameObject.AddComponent<Ticker>().Label = label;
    }
}

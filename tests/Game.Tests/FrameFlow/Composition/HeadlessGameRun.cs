using Core.Composition;
using Engine.Core;
using Engine.Hosting;
using Engine.Injection;
using Engine.Signals;
using Engine.Storage;
using UI.Screens.Base;
using UI.Windows.WindowsController;

namespace Game.Tests.FrameFlow.Composition;

/// <summary>
/// The real start-up on the headless host, run by its launch options (input script, frame count) to its end over
/// their data folder. Each frame once the project context is up, the caller sees the host, the project and the window
/// on top of the interface scene, so a run can be checked for the windows it passed through.
/// </summary>
internal static class HeadlessGameRun
{
    /// <summary>One frame of the run once the project context is up.</summary>
    /// <param name="Top">The window on top of the interface scene; null when none is open.</param>
    /// <param name="TopChanged">True when <paramref name="Top"/> is a window that was not on top the frame before.</param>
    public readonly record struct Frame(HeadlessHost Host, ProjectContext Project, IWindowController? Top, bool TopChanged)
    {
        /// <summary>The top window's name without its "WindowController" ending.</summary>
        public string TopName => Top?.GetType().Name.Replace("WindowController", "") ?? "";
    }

    /// <summary>Plays the run; returns the lines it logged.</summary>
    /// <param name="started">Gets the host and the project's signal bus once, at the first frame of the project context.</param>
    /// <param name="frame">Runs each frame once the project context is up.</param>
    /// <param name="everyFrame">Runs each frame before anything else, also before the project context is up.</param>
    public static IReadOnlyList<string> Play(LaunchOptions options, Action<HeadlessHost, SignalBus> started, Action<Frame> frame,
        Action<HeadlessHost>? everyFrame = null)
    {
        string folder = options.DataDir ?? throw new ArgumentException("A run needs a data folder.", nameof(options));
        using Engine.Diagnostics.LogCapture log = Engine.Diagnostics.LogCapture.Start();
        var host = new HeadlessHost(options, new GameBootstrap(), new DataPaths(folder));
        Assert.True(host.TryStart(out int failure), $"the run did not start ({failure})");
        try
        {
            IWindowController? lastTop = null;
            bool subscribed = false;
            while (!host.ShouldStop && host.RunFrame())
            {
                everyFrame?.Invoke(host);
                ProjectContext? project = ProjectContext.Find(host.Runtime);
                if (project is null) continue;
                if (!subscribed)
                {
                    subscribed = true;
                    started(host, project.Container.Resolve<SignalBus>());
                }

                WindowsController? windows = project.SceneContexts.FirstOrDefault(c => c.GameObject.Scene?.Name == "Ui")?.Container
                    ?.TryResolve<WindowsController>();
                IWindowController? top = windows is { OpenedWindows.Count: > 0 } ? windows.OpenedWindows.First() : null;
                frame(new Frame(host, project, top, top is not null && !ReferenceEquals(top, lastTop)));
                lastTop = top;
            }
        }
        finally
        {
            host.Stop();
        }

        return log.Lines;
    }
}

using Core.Composition;
using Core.Scenes.Content;
using Engine.Diagnostics;
using Engine.Core;
using Engine.Injection;
using Engine.Input;
using Engine.Scenes;
using Engine.Signals;
using Game.Controllers;
using Signals;
using UI.Windows.WindowsController;
using UserProfile;

namespace Game.Samples;

/// <summary>
/// Turns the tour's keys into the gameplay's signals, keeps a dozen stand-in enemies for the kill counter, and logs
/// each window that comes on top, the level loads and starts, and the coins, so a scripted run can be checked.
/// </summary>
public sealed class ScreensTourDriver : Behaviour
{
    private const int Enemies = 12;

    private readonly List<TourEnemy> enemies = [];
    private bool started;
    private object? lastTop;

    protected override void Start()
    {
        for (int i = 0; i < Enemies; i++)
        {
            var enemy = new GameObject($"TourEnemy{i}", GameObject.Runtime);
            // The start scene is loaded right after this loop, so the enemies must outlive the
            // scene change.
            enemy.DontDestroyOnLoad();
            enemies.Add(enemy.AddComponent<TourEnemy>());
        }

        GameObject.Runtime.Scenes.LoadScene(GameComposition.StartScene);
    }

    protected override void Update()
    {
        EngineRuntime runtime = GameObject.Runtime;
        // Either service may be absent during start-up; the frame is then skipped and started
        // stays false, so subscribing is retried on the next one.
        if (runtime.GetService<KeyInput>() is not { } keys || ProjectContext.Find(runtime)?.Container is not { } project) return;
        SignalBus signals = project.Resolve<SignalBus>();
        if (!started)
        {
            // Guards against subscribing again every frame, which would repeat each log line.
            started = true;
            signals.Subscribe<LoadLevelSignal>(s =>
            {
                Log.Info($"Screens tour: level row {s.LevelIndex} loads");
                enemies.ForEach(e =>
                {
                    e.Reset();
                    e.GameObject.SetActive(true);
                });
            });
            signals.Subscribe<StartGameSignal>(() => Log.Info("Screens tour: the level starts"));
            signals.Subscribe<RevivePlayerSignal>(() => Log.Info("Screens tour: the player revives"));
            ProfileModel profile = project.Resolve<ProfileModel>();
            profile.OnWalletUpdated += () => Log.Info($"Screens tour: {profile.CurrencyCount} coins");
        }

        ReportTopWindow(runtime);

        if (keys.GetKeyDown(Key.Up)) KnockDown(signals);
        if (keys.GetKeyDown(Key.F3)) signals.Fire(new BossHealthUpdateSignal { Health = 30, MaxHealth = 100 });
        if (keys.GetKeyDown(Key.Tab)) signals.Fire(new ShowTimingTapMinigameSignal());
        if (keys.GetKeyDown(Key.F2))
        {
            // The death is announced first and the pause follows, so death handlers run before the
            // pause signal goes out.
            signals.Fire(new PlayerDeathSignal());
            signals.Fire(new SetTimePauseSignal { IsPaused = true });
        }

        if (keys.GetKeyDown(Key.F1))
        {
            // The profile records the completed level before the signal is fired, so listeners to
            // the signal read updated progress.
            project.Resolve<ProfileModel>().TrackLevelComplete();
            signals.Fire(new LevelFinishedSignal());
        }
    }

    /// <summary>
    /// Logs only when the first opened window is a different object from last time. Since lastTop
    /// starts as null, having no window at first logs nothing, while closing the last one logs "no
    /// window".
    /// </summary>
    private void ReportTopWindow(EngineRuntime runtime)
    {
        SceneContext? ui = ProjectContext.Find(runtime)?.SceneContexts.FirstOrDefault(c => c.GameObject.Scene?.Name == UiScene.Name);
        if (ui?.Container?.TryResolve<WindowsController>() is not { } windows) return;
        object? top = windows.OpenedWindows.Count > 0 ? windows.OpenedWindows.First() : null;
        if (ReferenceEquals(top, lastTop)) return;
        lastTop = top;
        Log.Info($"Screens tour: {top?.GetType().Name ?? "no window"} on top at frame {runtime.Time.FrameCount}");
    }

    private void KnockDown(SignalBus signals)
    {
        // Takes the first enemy still active, so presses go through the list in order. After
        // twelve, nothing is found and the key does nothing until a level load re-enables them.
        TourEnemy? next = enemies.Find(e => e.GameObject.ActiveSelf);
        if (next is null) return;
        next.KnockDown();
        signals.Fire(new NpcEliminatedSignal { NPC = next });
        // Disabled last, so the signal's listeners receive an enemy that is still active; the next
        // press then skips it.
        next.GameObject.SetActive(false);
    }
}

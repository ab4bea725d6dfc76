using Core.Composition;
using Engine.Core;
using Engine.Injection;
using Engine.Input;
using Engine.Scenes;
using Engine.Signals;
using Game.Controllers;
using Signals;
using UserProfile;

namespace Game.Samples;

/// <summary>
/// The game's screens without a playable level: the real start-up, with keys standing in for the gameplay's signals
/// so every window of the play loop can be reached and looked at. F1 wins the level, F2 dies, F3 hits the boss, Tab
/// starts the timing-tap meter, Up knocks one enemy down.
/// </summary>
public static class ScreensTour
{
    public const string SceneName = "ScreensTour";

    public static void Build(Scene scene)
    {
        var driver = new GameObject("ScreensTour");
        driver.DontDestroyOnLoad();
        driver.AddComponent<ScreensTourDriver>();
    }
}

/// <summary>Turns the tour's keys into the gameplay's signals, and keeps a dozen stand-in enemies for the kill counter.</summary>
public sealed class ScreensTourDriver : Behaviour
{
    private const int Enemies = 12;

    private readonly List<TourEnemy> enemies = [];
    private bool started;

    protected override void Start()
    {
        for (int i = 0; i < Enemies; i++)
        {
            var enemy = new GameObject($"TourEnemy{i}", GameObject.Runtime);
            enemy.DontDestroyOnLoad();
            enemies.Add(enemy.AddComponent<TourEnemy>());
        }

        GameObject.Runtime.Scenes.LoadScene(GameComposition.StartScene);
    }

    protected override void Update()
    {
        EngineRuntime runtime = GameObject.Runtime;
        if (runtime.GetService<KeyInput>() is not { } keys || ProjectContext.Find(runtime)?.Container is not { } project) return;
        SignalBus signals = project.Resolve<SignalBus>();
        if (!started)
        {
            started = true;
            signals.Subscribe<LoadLevelSignal>(() => enemies.ForEach(e => e.GameObject.SetActive(true)));
        }

        if (keys.GetKeyDown(Key.Up)) KnockDown(signals);
        if (keys.GetKeyDown(Key.F3)) signals.Fire(new BossHealthUpdateSignal { Health = 30, MaxHealth = 100 });
        if (keys.GetKeyDown(Key.Tab)) signals.Fire(new ShowTimingTapMinigameSignal());
        if (keys.GetKeyDown(Key.F2))
        {
            signals.Fire(new PlayerDeathSignal());
            signals.Fire(new SetTimePauseSignal { IsPaused = true });
        }

        if (keys.GetKeyDown(Key.F1))
        {
            project.Resolve<ProfileModel>().TrackLevelComplete();
            signals.Fire(new LevelFinishedSignal());
        }
    }

    private void KnockDown(SignalBus signals)
    {
        TourEnemy? next = enemies.Find(e => e.GameObject.ActiveSelf);
        if (next is null) return;
        signals.Fire(new NpcEliminatedSignal { NPC = next });
        next.GameObject.SetActive(false);
    }
}

/// <summary>A stand-in hostile character: it only counts.</summary>
public sealed class TourEnemy : HostileNPC;

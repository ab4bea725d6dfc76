using Engine.Core;
using Engine.Injection;
using Engine.Signals;
using Game.Controllers;
using Signals;
using UI.Windows.ResultWindows;

namespace UI.GameScreen;

/// <summary>
/// The in-level screen's kill counter: eliminations of the run against every hostile character of the level, the ones
/// present when the screen shows and those that join later (waves). A character counts once, so a revive's new count
/// keeps the total.
/// </summary>
public class GameScreenWindowModel : IInitializable, IDisposable
{
    private readonly ResultScreenWindowModel resultScreenWindowModel;
    private readonly SignalBus signalBus;
    private readonly EngineRuntime runtime;
    private readonly HashSet<HostileNPC> known = [];
    private readonly HashSet<HostileNPC> eliminated = [];
    private int nPCCount;

    public GameScreenWindowModel(ResultScreenWindowModel resultScreenWindowModel, SignalBus signalBus, EngineRuntime runtime)
    {
        this.resultScreenWindowModel = resultScreenWindowModel;
        this.signalBus = signalBus;
        this.runtime = runtime;
    }

    /// <summary>Raised with the run's eliminations after each one.</summary>
    public event Action<int>? OnKillCountUpdate;

    /// <summary>Raised with the new total when a character joins the level or leaves it uneliminated.</summary>
    public event Action<int>? OnNpcCountUpdate;

    /// <summary>The counter's total: the run's eliminations plus the characters still standing.</summary>
    public int NPCount => nPCCount;

    public int KillCount => resultScreenWindowModel.Eliminations;

    public void Initialize()
    {
        resultScreenWindowModel.OnEliminationsUpdated += UpdateKilCount;
        signalBus.Subscribe<NpcInitializedSignal>(OnNpcInitialized);
        signalBus.Subscribe<NpcEliminatedSignal>(OnNpcEliminated);
    }

    public void Dispose()
    {
        resultScreenWindowModel.OnEliminationsUpdated -= UpdateKilCount;
        signalBus.TryUnsubscribe<NpcInitializedSignal>(OnNpcInitialized);
        signalBus.TryUnsubscribe<NpcEliminatedSignal>(OnNpcEliminated);
    }

    /// <summary>Counts the hostile characters active in the loaded scenes now, with those already known.</summary>
    public void UpdateData()
    {
        foreach (HostileNPC npc in runtime.FindObjectsOfType<HostileNPC>())
            if (npc.IsActiveAndEnabled) known.Add(npc);
        Recount();
    }

    private void UpdateKilCount(int killCount)
    {
        Recount();
        OnKillCountUpdate?.Invoke(killCount);
    }

    private void OnNpcInitialized(NpcInitializedSignal signal)
    {
        if (signal.Npc is null || !known.Add(signal.Npc)) return;
        Recount();
        OnNpcCountUpdate?.Invoke(nPCCount);
    }

    private void OnNpcEliminated(NpcEliminatedSignal signal)
    {
        if (signal.NPC is null) return;
        known.Add(signal.NPC);
        if (!eliminated.Add(signal.NPC)) return;
        int before = nPCCount;
        Recount();
        if (nPCCount != before) OnNpcCountUpdate?.Invoke(nPCCount);
    }

    private void Recount()
    {
        // Characters of an unloaded level are gone; eliminated ones are counted by the run's eliminations.
        known.RemoveWhere(static n => n.IsDestroyed);
        eliminated.RemoveWhere(static n => n.IsDestroyed);
        int standing = 0;
        foreach (HostileNPC npc in known)
            if (!eliminated.Contains(npc)) standing++;
        nPCCount = resultScreenWindowModel.Eliminations + standing;
    }
}

/*
 * Keeps the run's counts, which the result windows read for their texts, rewards and analytics.
 * Between Initialize and Dispose it listens for signals: an elimination raises the count, notifies
 * listeners and reports a step, and a death adds an attempt. Reset begins a new run and copies the
 * level index from the profile, so the windows keep that level until the next Reset.
 */
using Analytics;
using Engine.Injection;
using Engine.Signals;
using Signals;
using UserProfile;

namespace UI.Windows.ResultWindows;

/// <summary>The statistics of the current run: eliminations, attempts and the level being played.</summary>
public class ResultScreenWindowModel : IInitializable, IDisposable
{
    private readonly SignalBus signalBus;
    private readonly GameAnalytics gameAnalytics;
    private readonly ProfileModel profileModel;

    public ResultScreenWindowModel(SignalBus signalBus, GameAnalytics gameAnalytics, ProfileModel profileModel)
    {
        this.signalBus = signalBus;
        this.gameAnalytics = gameAnalytics;
        this.profileModel = profileModel;
    }

    public int Eliminations { get; set; }

    public int GlobalLevelIndex { get; set; }

    /// <summary>
    /// Starts at 1 because the first try counts, so two deaths bring it to 3.
    /// </summary>
    public int Attempts { get; set; } = 1;

    /// <summary>Raised with the new count after each elimination.</summary>
    public event Action<int>? OnEliminationsUpdated;

    /// <summary>Starts a new run's count.</summary>
    public void Reset()
    {
        Attempts = 1;
        Eliminations = 0;
        GlobalLevelIndex = profileModel.GlobalLevelIndex;
    }

    public virtual void Initialize()
    {
        signalBus.Subscribe<NpcEliminatedSignal>(OnNpcEliminated);
        signalBus.Subscribe<PlayerDeathSignal>(OnPlayerDeath);
    }

    public virtual void Dispose()
    {
        signalBus.TryUnsubscribe<NpcEliminatedSignal>(OnNpcEliminated);
        signalBus.TryUnsubscribe<PlayerDeathSignal>(OnPlayerDeath);
    }

    private void OnNpcEliminated(NpcEliminatedSignal signal)
    {
        // Raised before the event and the analytics call, so both receive the new total: the third
        // elimination passes 3.
        Eliminations += 1;
        OnEliminationsUpdated?.Invoke(Eliminations);
        gameAnalytics.CompleteStep(Eliminations, profileModel);
    }

    /// <summary>
    /// Eliminations stays untouched, so a revived player goes on from the same count.
    /// </summary>
    private void OnPlayerDeath(PlayerDeathSignal signal) => Attempts += 1;
}

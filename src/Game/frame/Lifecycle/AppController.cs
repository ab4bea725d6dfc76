using Analytics;
using Core.ExtendedTasks;
using Engine.Diagnostics;
using Engine.Injection;
using Engine.Signals;
using QuorvelCommon.SaveSystem;
using Signals;
using UserProfile;

namespace Core.Controllers;

/// <summary>
/// Starts analytics and writes every save record when the application loses focus, when the application context
/// is torn down at quit, and when a level starts or is left (a killed program gets neither a focus loss nor a
/// teardown, and would lose the whole run). A failing save is logged; it never leaves its handler.
/// </summary>
public class AppController : IInitializable, IDisposable
{
    private readonly MonoEventsBroadcaster monoEventsBroadcaster;
    private readonly DataContainer dataContainer;
    private readonly ProfileModel profileModel;
    private readonly GameAnalytics gameAnalytics;
    private readonly SignalBus signalBus;

    public AppController(MonoEventsBroadcaster monoEventsBroadcaster, DataContainer dataContainer, ProfileModel profileModel,
        GameAnalytics gameAnalytics, SignalBus signalBus)
    {
        this.signalBus = signalBus;
        this.monoEventsBroadcaster = monoEventsBroadcaster;
        this.dataContainer = dataContainer;
        this.profileModel = profileModel;
        this.gameAnalytics = gameAnalytics;
    }

    public void Initialize()
    {
        monoEventsBroadcaster.ApplicationFocus += OnApplicationFocus;
        signalBus.Subscribe<StartGameSignal>(SaveAtLevelStart);
        signalBus.Subscribe<LoadLevelSignal>(SaveAtLevelLeft);
        gameAnalytics.Init(profileModel);
        gameAnalytics.TrackInstall(profileModel).Forget("Tracking the install");
    }

    public void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus) SaveAll("focus loss");
    }

    public void Dispose()
    {
        monoEventsBroadcaster.ApplicationFocus -= OnApplicationFocus;
        // Try: a context torn down before its start never subscribed, and the quit save below must still run.
        signalBus.TryUnsubscribe<StartGameSignal>(SaveAtLevelStart);
        signalBus.TryUnsubscribe<LoadLevelSignal>(SaveAtLevelLeft);
        SaveAll("quit");
    }

    private void SaveAtLevelStart() => SaveAll("level start");

    private void SaveAtLevelLeft() => SaveAll("leaving a level");

    private void SaveAll(string when)
    {
        try
        {
            if (dataContainer.Save()) Log.Info($"Saved every record at {when}");
            else Log.Warning($"Some save records could not be written at {when}");
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Saving at {when} failed");
        }
    }
}

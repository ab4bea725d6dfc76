using Analytics;
using Core.ExtendedTasks;
using Engine.Diagnostics;
using Engine.Injection;
using QuorvelCommon.SaveSystem;
using UserProfile;

namespace Core.Controllers;

/// <summary>
/// Starts analytics and writes every save record when the application loses focus and when the application context
/// is torn down at quit. A failing save is logged; it never leaves the focus handler or the teardown.
/// </summary>
public class AppController : IInitializable, IDisposable
{
    private readonly MonoEventsBroadcaster monoEventsBroadcaster;
    private readonly DataContainer dataContainer;
    private readonly ProfileModel profileModel;
    private readonly GameAnalytics gameAnalytics;

    public AppController(MonoEventsBroadcaster monoEventsBroadcaster, DataContainer dataContainer, ProfileModel profileModel,
        GameAnalytics gameAnalytics)
    {
        this.monoEventsBroadcaster = monoEventsBroadcaster;
        this.dataContainer = dataContainer;
        this.profileModel = profileModel;
        this.gameAnalytics = gameAnalytics;
    }

    public void Initialize()
    {
        monoEventsBroadcaster.ApplicationFocus += OnApplicationFocus;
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
        SaveAll("quit");
    }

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

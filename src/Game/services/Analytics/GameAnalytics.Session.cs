using UserProfile;

namespace Analytics;

public partial class GameAnalytics
{
    /// <summary>Starts every analytics network.</summary>
    public virtual void Init(ProfileModel profileModel) => analyticsService.Init();

    /// <summary>The start-up events of a session; none are sent yet.</summary>
    public virtual Task TrackInstall(ProfileModel profileModel) => Task.CompletedTask;

    /// <summary>Reports a completed step of the level: "game_complete_step" with its number.</summary>
    public virtual void CompleteStep(int stepNumber, ProfileModel profileModel)
    {
        Dictionary<string, object> parameters = GameParameters(profileModel);
        parameters["step_number"] = stepNumber;
        analyticsService.Track("game_complete_step", parameters);
    }
}

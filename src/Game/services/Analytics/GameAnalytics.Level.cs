using UserProfile;

namespace Analytics;

public partial class GameAnalytics
{
    /// <summary>A run of a level began: "game_start_level" with the game parameters and "step_number".</summary>
    public virtual void StartLevel(ProfileModel profileModel, int stepNumber = 1)
    {
        Dictionary<string, object> parameters = GameParameters(profileModel);
        parameters["step_number"] = stepNumber;
        analyticsService.Track("game_start_level", parameters);
    }

    /// <summary>A level was won: "game_complete_level" with the game parameters, "attempts_count" and "coins_earned".</summary>
    public virtual void CompleteLevel(int attemptsCount, int coinsEarned, ProfileModel profileModel)
    {
        Dictionary<string, object> parameters = GameParameters(profileModel);
        parameters["attempts_count"] = attemptsCount;
        parameters["coins_earned"] = coinsEarned;
        analyticsService.Track("game_complete_level", parameters);
    }

    /// <summary>A level was given up: "game_fail_level" with the game parameters, "attempts_count" and "step_number".</summary>
    public virtual void FailLevel(int attemptsCount, int stepNumber, ProfileModel profileModel)
    {
        Dictionary<string, object> parameters = GameParameters(profileModel);
        parameters["attempts_count"] = attemptsCount;
        parameters["step_number"] = stepNumber;
        analyticsService.Track("game_fail_level", parameters);
    }

    /// <summary>The profile's part of a game event: coins held, the level number (completed levels + 1) and the session.</summary>
    private static Dictionary<string, object> GameParameters(ProfileModel profileModel) => new()
    {
        ["coins"] = profileModel.CurrencyCount,
        ["level_number"] = profileModel.GlobalLevelIndex + 1,
        ["session_id"] = profileModel.SessionId,
    };
}

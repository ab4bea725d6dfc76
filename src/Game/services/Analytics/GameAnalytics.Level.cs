/*
 * Builds each level event the same way: takes a new map from GetCommonParameters, adds the event's
 * own numbers and passes it to Track, where the service adds the timestamp. The profile is read
 * during the call, so the moment of calling decides which level, coins and session are reported.
 */
using UserProfile;

namespace Analytics;

public partial class GameAnalytics
{
    /// <summary>"game_start_level": the game parameters and "step_number".</summary>
    public virtual void StartLevel(ProfileModel profileModel, int stepNumber = 1)
    {
        Dictionary<string, object> parameters = GetCommonParameters(profileModel);
        parameters[Parameters.StepNumber] = stepNumber;
        analyticsService.Track(Events.LevelStart, parameters);
    }

    /// <summary>"game_complete_step": the game parameters and "step_number".</summary>
    public virtual void CompleteStep(int stepNumber, ProfileModel profileModel)
    {
        Dictionary<string, object> parameters = GetCommonParameters(profileModel);
        parameters[Parameters.StepNumber] = stepNumber;
        analyticsService.Track(Events.GameCompleteStep, parameters);
    }

    /// <summary>"game_complete_level": the game parameters, "attempts_count" and "coins_earned".</summary>
    public virtual void CompleteLevel(int attempts, int coinsEarned, ProfileModel profileModel)
    {
        // A GlobalLevelIndex of 4 reports "level_number" 5 here; once the profile has moved on to
        // 5, the same call reports 6.
        Dictionary<string, object> parameters = GetCommonParameters(profileModel);
        parameters[Parameters.AttemptsCount] = attempts;
        parameters[Parameters.CoinsEarned] = coinsEarned;
        analyticsService.Track(Events.LevelComplete, parameters);
    }

    /// <summary>"game_fail_level": the game parameters, "attempts_count" and "step_number".</summary>
    public virtual void FailLevel(int attempts, int stepNumber, ProfileModel profileModel)
    {
        Dictionary<string, object> parameters = GetCommonParameters(profileModel);
        // Assigning by key replaces a value GetCommonParameters already set under that name, where
        // Add would throw.
        parameters[Parameters.AttemptsCount] = attempts;
        parameters[Parameters.StepNumber] = stepNumber;
        analyticsService.Track(Events.LevelFailed, parameters);
    }
}

namespace RateUs;

/// <summary>Asks the player to rate the game through the platform's rating dialog.</summary>
public interface IRateUsService
{
    /// <summary>Asks when the rule allows it at the player's level; false when it does not.</summary>
    Task<bool> TryShowNativeDialog();

    /// <summary>Asks whatever the rule says.</summary>
    Task<bool> ForceRequestShow();
}

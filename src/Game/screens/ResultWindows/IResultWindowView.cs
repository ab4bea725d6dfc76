namespace UI.Windows.ResultWindows;

/// <summary>What a result window's controller asks of its view around a rewarded claim.</summary>
public interface IResultWindowView
{
    /// <summary>Shows the loading indicator on the rewarded button while a reward is awaited.</summary>
    void EnableLoadReward(bool isEnabled);

    void SetViewInteractable(bool isInteractable);

    void ShowError(string message);
}

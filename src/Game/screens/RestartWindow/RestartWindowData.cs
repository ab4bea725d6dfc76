namespace Windows.RestartWindow;

/// <summary>What the restart window offers: whether the lost level may go on, and whether for a video.</summary>
public readonly record struct RestartWindowData(bool ReviveAvailable, bool ReviveByAds);

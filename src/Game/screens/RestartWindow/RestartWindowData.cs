namespace Windows.RestartWindow;

/// <summary>Whether the lost level may be continued, and whether that takes a video.</summary>
public readonly record struct RestartWindowData(bool ReviveAvailable, bool ReviveByAds);

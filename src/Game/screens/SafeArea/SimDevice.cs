namespace UI.Service;

/// <summary>A device whose screen insets a test can simulate.</summary>
public enum SimDevice
{
    None = 0,
    iPhoneX = 1,
}

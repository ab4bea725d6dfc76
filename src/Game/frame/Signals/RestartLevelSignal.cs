namespace Signals;

/// <summary>The level is restarted from the settings menu, after its load request.</summary>
public class RestartLevelSignal
{
}

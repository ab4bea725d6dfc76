namespace Signals;

/// <summary>A blow or a bullet reached the player.</summary>
public class PlayerDeathSignal
{
}

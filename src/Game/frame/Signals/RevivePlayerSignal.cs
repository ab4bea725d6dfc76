namespace Signals;

/// <summary>The player chose to revive after dying.</summary>
public class RevivePlayerSignal
{
}

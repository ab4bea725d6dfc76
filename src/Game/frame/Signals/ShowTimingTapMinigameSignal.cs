namespace Signals;

/// <summary>The jester's stop opens the timing-tap mini-game.</summary>
public class ShowTimingTapMinigameSignal
{
}

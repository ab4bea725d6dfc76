namespace Signals;

/// <summary>A run starts from the main screen.</summary>
public class StartGameSignal
{
}

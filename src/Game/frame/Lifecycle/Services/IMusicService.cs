namespace Core.Services;

/// <summary>Switches the game's music on or off.</summary>
public interface IMusicService
{
    void SetState(bool state);
}

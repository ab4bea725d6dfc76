namespace Core.Services;

/// <summary>Switches the game's sound on or off.</summary>
public interface ISoundService
{
    void SetState(bool state);
}

namespace Core.Services;

/// <summary>The music service of the game: there is no music, so the switch has no effect.</summary>
public class MusicService : IMusicService
{
    public void SetState(bool state)
    {
    }
}

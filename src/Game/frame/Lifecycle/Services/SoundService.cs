namespace Core.Services;

/// <summary>A sound service that does nothing.</summary>
public class SoundService : ISoundService
{
    public void SetState(bool state)
    {
    }
}

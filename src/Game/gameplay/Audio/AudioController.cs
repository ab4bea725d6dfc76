using Core.Services;

namespace Game.Controllers;

/// <summary>The game's sound switch; for now it only keeps the state.</summary>
public class AudioController : ISoundService
{
    public bool IsOn { get; private set; } = true;

    public void SetState(bool state) => IsOn = state;
}

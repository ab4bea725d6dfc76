using Engine.Scenes;

namespace Game.Controllers;

/// <summary>The game's play input on the application context's object; for now only the touch events its listeners take.</summary>
public class GameInputController : Behaviour
{
    public event Action? OnTouchStarted;

    public event Action? OnTouchFinished;

    protected void RaiseTouchStarted() => OnTouchStarted?.Invoke();

    protected void RaiseTouchFinished() => OnTouchFinished?.Invoke();
}

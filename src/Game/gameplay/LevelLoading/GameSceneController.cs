/*
 * Starts the game scene's play when the container initialises it: it subscribes its touch
 * handlers, then hands the profile's level index to the level loader. The load runs on
 * asynchronously after Initialize returns, so the level scene may not be there yet. Disposal takes
 * the touch handlers off again but leaves a running load alone.
 */
using Engine.Injection;
using Engine.Signals;
using Game.Levels;
using UserProfile;

namespace Game.Controllers;

/// <summary>The game scene's start: loads the profile's current level.</summary>
public class GameSceneController : IInitializable, IDisposable
{
    private readonly GameInputController gameInputController;
    private readonly SignalBus signalBus;
    private readonly ProfileModel profileModel;
    private readonly LevelManager levelManager;
    private readonly Action<GameInputController.TouchData> processTouchStart;
    private readonly Action<GameInputController.TouchData> processTouchHeld;
    private readonly Action<GameInputController.TouchData> processTouchFinish;

    public GameSceneController(GameInputController gameInputController, SignalBus signalBus, ProfileModel profileModel,
        LevelManager levelManager)
    {
        this.gameInputController = gameInputController;
        this.signalBus = signalBus;
        this.profileModel = profileModel;
        this.levelManager = levelManager;
        // Each delegate is created once and kept, so Dispose removes the same instances that
        // Initialize added.
        processTouchStart = ProcessTouchStart;
        processTouchHeld = ProcessTouchHeld;
        processTouchFinish = ProcessTouchFinish;
    }

    public void Initialize()
    {
        gameInputController.OnTouchStarted += processTouchStart;
        gameInputController.OnTouchHeld += processTouchHeld;
        gameInputController.OnTouchFinished += processTouchFinish;
        // The loader clamps the index to its table: with 10 rows, index 12 loads row 9. A scene
        // that fails to load is reported through LoadFailed, not thrown here.
        levelManager.LoadLevel(profileModel.LevelIndex);
    }

    public void Dispose()
    {
        gameInputController.OnTouchStarted -= processTouchStart;
        gameInputController.OnTouchHeld -= processTouchHeld;
        gameInputController.OnTouchFinished -= processTouchFinish;
    }

    private void ProcessTouchStart(GameInputController.TouchData touch)
    {
    }

    private void ProcessTouchHeld(GameInputController.TouchData touch)
    {
    }

    private void ProcessTouchFinish(GameInputController.TouchData touch)
    {
    }
}

using Engine.Scenes;

namespace Core.LevelSystem;

/// <summary>Base of the framework's level views: the scene side of a level, reporting its completion or failure.</summary>
public abstract class AbstractLevelView : Behaviour
{
    public event Action LevelCompleted = delegate { };

    public event Action LevelFailed = delegate { };

    public abstract Task StartLevel();

    public abstract Task StopLevel();

    public virtual Task RestartLevel() => Task.CompletedTask;

    public virtual Task RestoreLevel() => Task.CompletedTask;

    /// <summary>Destroys the view's object.</summary>
    public virtual Task Unload()
    {
        if (!IsDestroyed) Runtime.Destroy(GameObject);
        return Task.CompletedTask;
    }

    public virtual void SetLevelCompleted() => LevelCompleted();

    public virtual void SetLevelFailed() => LevelFailed();
}

using Engine.Injection;

namespace Core.Scenes;

/// <summary>The start flow of a scene, run when the scene's context starts.</summary>
public abstract class BaseSceneIniter : IInitializable
{
    protected readonly SceneLoader SceneLoader;

    protected BaseSceneIniter(SceneLoader sceneLoader)
    {
        SceneLoader = sceneLoader;
    }

    public virtual void Initialize() => RunSceneFlow();

    protected abstract void RunSceneFlow();
}

namespace Core.Scenes;

/// <summary>The splash scene's flow: the loading scene replaces it.</summary>
public class SplashSceneIniter : BaseSceneIniter
{
    public SplashSceneIniter(SceneLoader sceneLoader) : base(sceneLoader)
    {
    }

    protected override void RunSceneFlow() => SceneLoader.LoadScene(SceneLoader.GetSceneNameByType(SceneType.Loading));
}

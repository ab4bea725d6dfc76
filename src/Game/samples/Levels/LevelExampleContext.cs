using Core.LevelSystem;
using Core.ObjectFactory;
using Engine.Injection;
using Engine.Scenes;

namespace Game.Samples.Levels;

/// <summary>
/// The scene context of a level example: the level event hub and the object factory the examples need (the game
/// binds both in its game scene), then the example's own installer. The progress record is the application's.
/// </summary>
public static class LevelExampleContext
{
    public static SceneContext Create(string name, IInstaller exampleInstaller)
    {
        var root = new GameObject(name);
        SceneContext context = root.AddComponent<SceneContext>();
        context.Installers.Add(new ActionInstaller(static c =>
        {
            c.BindInterfacesAndSelf<GameObservable>().Single();
            c.BindInterfacesAndSelf<ObjectsFactory>().Single();
        }));
        context.Installers.Add(exampleInstaller);
        return context;
    }
}

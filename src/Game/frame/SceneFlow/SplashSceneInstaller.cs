using Core.Scenes;
using Engine.Core;
using Engine.Injection;

namespace Installers;

/// <summary>The splash scene's installer: marks that the game started from the splash scene and starts its flow.</summary>
public class SplashSceneInstaller : ComponentInstaller
{
    /// <summary>True once the splash scene of the current runtime has installed; never reset.</summary>
    public static bool IsStartedFromSplash => EngineRuntime.Current?.GetService<SplashStart>() is not null;

    public override void InstallBindings()
    {
        if (Container.Runtime.GetService<SplashStart>() is null) Container.Runtime.SetService(new SplashStart());
        Container.BindInterfaces<SplashSceneIniter>().Single().Eager();
    }

    /// <summary>Kept on the runtime, so each engine instance (and each test) has its own flag.</summary>
    private sealed class SplashStart;
}

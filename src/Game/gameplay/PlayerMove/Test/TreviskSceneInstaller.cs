using Engine.Injection;

namespace Game.PlayerMove.Test;

/// <summary>A test scene's installer; the scene needs no bindings of its own.</summary>
public class TreviskSceneInstaller : ComponentInstaller
{
    public override void InstallBindings()
    {
    }
}

using Engine.Injection;

namespace Game.PlayerMove.Test;

/// <summary>A test scene's installer; the scene needs no bindings of its own.</summary>
public class PaddleSceneInstaller : ComponentInstaller
{
    public override void InstallBindings()
    {
    }
}

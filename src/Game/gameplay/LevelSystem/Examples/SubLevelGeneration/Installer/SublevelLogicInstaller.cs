using Engine.Injection;

namespace LevelSystemExamples.SubLevelGeneration.Scripts.Installer;

/// <summary>The staged levels' scene installer. It binds nothing: a scene that plays staged levels binds them itself.</summary>
public class SublevelLogicInstaller : ComponentInstaller
{
    public override void InstallBindings()
    {
    }
}

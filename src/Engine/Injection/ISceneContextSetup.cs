namespace Engine.Injection;

/// <summary>
/// A component of a scene that adjusts the scene's context (parent contract names, installers) after the
/// scene is built and before the context builds its container.
/// </summary>
public interface ISceneContextSetup
{
    /// <summary>Called once, before <paramref name="context"/> builds its container.</summary>
    void BeforeContextBuilt(SceneContext context);
}

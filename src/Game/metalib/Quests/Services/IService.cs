namespace QuorvelCommon.Quests;

/// <summary>The module's own start and stop pair, called by the module's user (the container does not).</summary>
public interface IService
{
    void Initialize();

    void Dispose();
}

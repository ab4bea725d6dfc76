namespace Core.LevelSystem;

/// <summary>A lost level that can go on from where it was lost.</summary>
public interface IGameRestorable
{
    Task RestoreLevel();
}

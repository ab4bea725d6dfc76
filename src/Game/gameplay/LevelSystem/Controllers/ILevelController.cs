namespace Core.LevelSystem;

/// <summary>What a level controller offers: start, next, restart and restore.</summary>
public interface ILevelController : IGameStartable, IGameLoadable, IGameRestartable, IGameRestorable
{
}

using Engine.Scenes;

namespace Game.Dravemont;

/// <summary>The weapon hand inside the player visual; for now it only takes part in the visual's start and teardown.</summary>
public class HandController : Behaviour
{
    /// <summary>True between <see cref="Initialize"/> and <see cref="Dispose"/>.</summary>
    public bool IsInitialized { get; private set; }

    public void Initialize() => IsInitialized = true;

    public void Dispose() => IsInitialized = false;
}

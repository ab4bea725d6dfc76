namespace Game.Movement.Triggers;

/// <summary>
/// Something a route stop waits on: initialised when its stop is entered, it reports once through
/// <see cref="OnTriggered"/> when it is resolved (killed, hit, closed, completed).
/// </summary>
public interface ITriggerable
{
    /// <summary>The trigger has been resolved.</summary>
    bool IsTriggered { get; }

    ETriggerType Type { get; }

    bool IsInitialized { get; }

    /// <summary>Raised with the trigger itself when it is resolved.</summary>
    event Action<ITriggerable>? OnTriggered;

    /// <summary>Wakes the trigger (a hostile character starts its behaviour).</summary>
    void Initialize();

    void Reset();
}

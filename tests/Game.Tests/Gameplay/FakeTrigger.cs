using Engine.Scenes;
using Game.Movement.Triggers;

namespace Game.Tests.Gameplay;

/// <summary>A trigger resolved by the test: counts its initialisations and can report as often as told.</summary>
public class FakeTrigger : TriggerableContainer, ITriggerable
{
    public override ITriggerable Triggerable => this;

    public bool IsTriggered { get; private set; }

    public ETriggerType Type => ETriggerType.Obstacle;

    public bool IsInitialized => InitializeCount > 0;

    public int InitializeCount { get; private set; }

    /// <summary>Resolve during its own initialisation.</summary>
    public bool ResolveOnInitialize { get; set; }

    /// <summary>Runs during its initialisation (after the count), e.g. to resolve another trigger.</summary>
    public Action? WhenInitialized { get; set; }

    public event Action<ITriggerable>? OnTriggered;

    public void Initialize()
    {
        InitializeCount++;
        WhenInitialized?.Invoke();
        if (ResolveOnInitialize) Resolve();
    }

    public void Reset() => IsTriggered = false;

    /// <summary>Marks it resolved and reports (again, if it already did).</summary>
    public void Resolve()
    {
        IsTriggered = true;
        OnTriggered?.Invoke(this);
    }
}

/// <summary>A trigger the camera may turn to: its own transform.</summary>
public class FakeKillCamTrigger : FakeTrigger, IKillCamTrigger
{
    public Transform KillCamTransform => Transform;
}

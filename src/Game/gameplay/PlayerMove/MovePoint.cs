using System.Numerics;
using Engine.Scenes;
using Game.Movement.Triggers;

namespace Game.PlayerMove;

/// <summary>
/// A stop of the move-point walk: it waits until every active trigger on its object or below has fired, then raises
/// <see cref="OnMoveNext"/>; with no triggers it moves on as soon as it becomes current. It does not initialise its triggers.
/// </summary>
public class MovePoint : Behaviour
{
    /// <summary>Where the point's triggers are placed in the scene; the point finds them under itself.</summary>
    public Transform? rootTriggerts;

    private ITriggerable[] triggers = [];

    public event Action? OnMoveNext;

    public Vector3 Position => Transform.Position;

    public Quaternion CameraRotation => Transform.Rotation;

    public IReadOnlyList<ITriggerable> Triggers => triggers;

    public void Init()
    {
        FindTriggers();
        if (CheckAllTriggers()) OnMoveNext?.Invoke();
        else SubscribeAll();
    }

    public void FindTriggers() => triggers = GetComponentsInChildren<ITriggerable>();

    public bool CheckAllTriggers()
    {
        foreach (ITriggerable trigger in triggers)
            if (!trigger.IsTriggered) return false;
        return true;
    }

    public void SubscribeAll()
    {
        foreach (ITriggerable trigger in triggers) trigger.OnTriggered += OnTriggered;
    }

    public void UnsubscribeAll()
    {
        foreach (ITriggerable trigger in triggers) trigger.OnTriggered -= OnTriggered;
    }

    public void OnTriggered(ITriggerable trigger)
    {
        if (CheckAllTriggers()) OnMoveNext?.Invoke();
    }

    public void Dispose() => UnsubscribeAll();
}

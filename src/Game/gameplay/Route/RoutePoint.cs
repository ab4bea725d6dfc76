using System.Numerics;
using Engine.Diagnostics;
using Engine.Scenes;
using Game.Movement;
using Game.Movement.Triggers;

namespace Game.Levels;

/// <summary>
/// A stop of the route. Entering it initialises its triggers; each trigger reports once, the last kill-camera trigger
/// to report raises <see cref="OnAllKillCamTriggersActivated"/> and the last trigger of all <see cref="OnAllTriggersActivated"/>.
/// The kill-camera triggers are counted when the stop is entered (once per attempt: every attempt loads the level anew).
/// A trigger already resolved when the stop is entered counts as reported, and a second report of a trigger counts
/// nothing, so a waiting stop cannot hold the player for good over a trigger that reported too early or twice.
/// </summary>
public class RoutePoint : Behaviour
{
    /// <summary>Added to the stop's position to give the camera's aim while the player is at or leaving this stop.</summary>
    public Vector3 lookAtPointOffset = new(0f, 1.6f, 0f);

    /// <summary>Hold the player at the next stop until every trigger of this stop has reported.</summary>
    public bool shouldWaitForAllTriggers;

    /// <summary>This stop's triggers, in order.</summary>
    public TriggerableContainer[] triggerContainers = [];

    public ERoutePointType type = ERoutePointType.None;

    private readonly List<ITriggerable> pending = new();
    private readonly List<ITriggerable> subscribed = new();
    private Action<ITriggerable>? processTriggerActivation;
    private int killCamTriggersCount;
    private bool entering;

    /// <summary>Triggers of this stop that have not reported since the stop was entered.</summary>
    public int TriggersLeftToActivate { get; private set; }

    /// <summary>True once the stop was entered.</summary>
    public bool IsEntered { get; private set; }

    public Vector3 Position => Transform.Position;

    public bool ShouldWaitForAllTriggers => shouldWaitForAllTriggers;

    public ERoutePointType Type => type;

    public event Action? OnAllTriggersActivated;

    public event Action<Transform>? OnAllKillCamTriggersActivated;

    /// <summary>Appends a trigger to the stop (level content building).</summary>
    public void AddTrigger(TriggerableContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        TriggerableContainer[] grown = new TriggerableContainer[triggerContainers.Length + 1];
        triggerContainers.CopyTo(grown, 0);
        grown[^1] = container;
        triggerContainers = grown;
    }

    /// <summary>
    /// Initialises every trigger of the stop in order. All of them are counted first, so a trigger that reports during
    /// its own (or an earlier trigger's) initialisation lowers the count without ending the stop early.
    /// </summary>
    public void EnterPoint()
    {
        processTriggerActivation ??= ProcessTriggerActivation;
        IsEntered = true;
        pending.Clear();
        killCamTriggersCount = 0;
        for (int i = 0; i < triggerContainers.Length; i++)
        {
            ITriggerable? trigger = TriggerOf(triggerContainers[i]);
            if (trigger is null)
            {
                Log.Warning($"Route stop {Name} has an empty trigger slot {i}.");
                continue;
            }

            // Resolved before the stop was entered: it will never report again, so it counts as reported.
            if (trigger.IsTriggered || pending.Contains(trigger)) continue;
            pending.Add(trigger);
            if (trigger is IKillCamTrigger) killCamTriggersCount++;
        }

        TriggersLeftToActivate = pending.Count;
        entering = true;
        try
        {
            for (int i = 0; i < triggerContainers.Length; i++)
            {
                ITriggerable? trigger = TriggerOf(triggerContainers[i]);
                if (trigger is null || !pending.Contains(trigger) || subscribed.Contains(trigger)) continue;
                subscribed.Add(trigger);
                trigger.OnTriggered += processTriggerActivation;
                // Resolved by an earlier trigger's initialisation, before it could be heard.
                if (trigger.IsTriggered) ProcessTriggerActivation(trigger);
                else trigger.Initialize();
            }
        }
        finally
        {
            entering = false;
            subscribed.Clear();
        }

        if (TriggersLeftToActivate <= 0 && triggerContainers.Length > 0) OnAllTriggersActivated?.Invoke();
    }

    /// <summary>One report of a trigger of this stop; reports of triggers that are not waited on are ignored.</summary>
    public void ProcessTriggerActivation(ITriggerable triggerable)
    {
        if (!pending.Remove(triggerable)) return;
        TriggersLeftToActivate--;
        if (processTriggerActivation is not null) triggerable.OnTriggered -= processTriggerActivation;
        if (IsKillCamTrigger(triggerable))
        {
            killCamTriggersCount--;
            if (killCamTriggersCount <= 0 && !entering && GetTriggerableContainer(triggerable) is not null)
                OnAllKillCamTriggersActivated?.Invoke(((IKillCamTrigger)triggerable).KillCamTransform);
        }

        if (TriggersLeftToActivate <= 0 && !entering) OnAllTriggersActivated?.Invoke();
    }

    /// <summary>Raises <see cref="OnAllTriggersActivated"/> when every trigger has reported.</summary>
    public void ExitPoint()
    {
        if (TriggersLeftToActivate <= 0) RaiseAllTriggersActivated();
    }

    /// <summary>Raises <see cref="OnAllTriggersActivated"/> (the route follower does when it arrives and nothing is left).</summary>
    public void RaiseAllTriggersActivated() => OnAllTriggersActivated?.Invoke();

    public int CountKillCamTriggers()
    {
        int count = 0;
        for (int i = 0; i < triggerContainers.Length; i++)
            if (TriggerOf(triggerContainers[i]) is IKillCamTrigger) count++;
        return count;
    }

    public bool IsKillCamTrigger(ITriggerable triggerable) => triggerable is IKillCamTrigger;

    /// <summary>The first of this stop's containers whose trigger is <paramref name="triggerable"/>, or null.</summary>
    public TriggerableContainer? GetTriggerableContainer(ITriggerable triggerable)
    {
        for (int i = 0; i < triggerContainers.Length; i++)
            if (ReferenceEquals(TriggerOf(triggerContainers[i]), triggerable)) return triggerContainers[i];
        return null;
    }

    private static ITriggerable? TriggerOf(TriggerableContainer? container) =>
        container is not null && !container.IsDestroyed ? container.Triggerable : null;
}

/*
 * Turns animation events into text that tests can compare, with interface calls and named method
 * calls kept in separate lists so that either route can be checked alone.
 */
using Engine.Animation;
using Engine.Scenes;

namespace Engine.Tests.Animation;

/// <summary>Hears animation events both through the receiver interface and through named methods.</summary>
public sealed class EventLog : Behaviour, IAnimationEventReceiver
{
    public readonly List<string> Received = new();
    public readonly List<string> Named = new();

    public void OnAnimationEvent(string functionName, AnimationEvent animationEvent) =>
        Received.Add($"{functionName}@{animationEvent.Time:0.##}");

    private void Shoot() => Named.Add("Shoot");

    /// <summary>
    /// A null foot is written as an empty text, giving "Step:".
    /// </summary>
    private void Step(string? foot) => Named.Add($"Step:{foot}");

    private void Count(int n) => Named.Add($"Count:{n}");
}

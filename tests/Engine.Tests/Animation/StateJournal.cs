/*
 * Journals the enter, update and exit callbacks of a state in one list, so their order can be
 * compared as plain text.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

/// <summary>A state behaviour that writes its callbacks and the normalised times it saw.</summary>
public sealed class StateJournal : AnimatorStateBehaviour
{
    /// <summary>
    /// Times are rounded to two decimals and lose trailing zeros: 0.5 in a state named Run gives
    /// "enter Run 0.5".
    /// </summary>
    public readonly List<string> Calls = new();

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo) =>
        Calls.Add($"enter {stateInfo.Name} {stateInfo.NormalizedTime:0.##}");

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo) =>
        Calls.Add($"update {stateInfo.Name} {stateInfo.NormalizedTime:0.##}");

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo) =>
        Calls.Add($"exit {stateInfo.Name} {stateInfo.NormalizedTime:0.##}");
}

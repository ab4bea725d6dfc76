using System.Numerics;
using Engine.Animation;

namespace Game.Models;

/// <summary>
/// Clips and controllers for scene props: a "Show" spin-and-pop for preview rigs, and a stand that opens
/// and closes by turning a hinged part. Rotations and scales are additive to the rest pose.
/// </summary>
public static class PropClips
{
    public const string ShowName = "Show";
    public const string OpenTrigger = "Open";
    public const string CloseTrigger = "Close";
    public const string OpeningState = "Opening";
    public const string ClosingState = "Closing";

    /// <summary>The object at <paramref name="path"/> pops up to 115 % and turns once about its vertical axis.</summary>
    public static AnimationClip Show(string path = "", float length = 1f)
    {
        var clip = new AnimationClip(ShowName, length);
        clip.AddTransformTrack(path, TransformProperty.LocalRotation,
            [(0f, Vector3.Zero), (length * 0.5f, new Vector3(0f, 180f, 0f)), (length, new Vector3(0f, 360f, 0f))]);
        clip.AddTransformTrack(path, TransformProperty.LocalScale,
            [(0f, Vector3.One), (length * 0.25f, new Vector3(1.15f)), (length * 0.6f, new Vector3(0.97f)), (length, Vector3.One)], additive: true);
        return clip;
    }

    /// <summary>A controller resting in "Idle" that plays "Show" on the trigger "Show" (restarting if already showing).</summary>
    public static AnimatorController PreviewController(string path = "", float length = 1f)
    {
        var controller = new AnimatorController("Preview");
        controller.AddTrigger(ShowName);
        AnimatorState idle = controller.AddState("Idle");
        AnimatorState show = controller.AddState(ShowName, Show(path, length));
        controller.AddAnyStateTransition(show).AddCondition(ShowName, AnimatorConditionMode.If).CanTransitionToSelf = true;
        show.AddTransition(idle).WithExitTime(1f);
        return controller;
    }

    /// <summary>Turns the part at <paramref name="hingePath"/> from its rest pose by <paramref name="openEuler"/> degrees.</summary>
    public static AnimationClip Opening(string hingePath, Vector3 openEuler, float length = 1f) =>
        new AnimationClip(OpeningState, length).AddTransformTrack(hingePath, TransformProperty.LocalRotation,
            [(0f, Vector3.Zero), (length, openEuler)], additive: true);

    /// <summary>Turns the part at <paramref name="hingePath"/> back from <paramref name="openEuler"/> to its rest pose.</summary>
    public static AnimationClip Closing(string hingePath, Vector3 openEuler, float length = 0.6f) =>
        new AnimationClip(ClosingState, length).AddTransformTrack(hingePath, TransformProperty.LocalRotation,
            [(0f, openEuler), (length, Vector3.Zero)], additive: true);

    /// <summary>
    /// A stand: "Closed" (default) → "Opening" on "Open" → "Open" when the opening ends → "Closing" on
    /// "Close" → "Closed" when the closing ends. State behaviours can be added to the returned states.
    /// </summary>
    public static AnimatorController StandController(string hingePath, Vector3 openEuler, float openLength = 1f, float closeLength = 0.6f)
    {
        var controller = new AnimatorController("Stand");
        controller.AddTrigger(OpenTrigger).AddTrigger(CloseTrigger);
        AnimatorState closed = controller.AddState("Closed");
        AnimatorState opening = controller.AddState(OpeningState, Opening(hingePath, openEuler, openLength));
        var holdOpen = new AnimationClip("Open", 0f).AddTransformTrack(hingePath, TransformProperty.LocalRotation, [(0f, openEuler)], additive: true);
        AnimatorState open = controller.AddState("Open", holdOpen);
        AnimatorState closing = controller.AddState(ClosingState, Closing(hingePath, openEuler, closeLength));
        closed.AddTransition(opening).AddCondition(OpenTrigger, AnimatorConditionMode.If);
        opening.AddTransition(open).WithExitTime(1f);
        opening.AddTransition(closing).AddCondition(CloseTrigger, AnimatorConditionMode.If);
        open.AddTransition(closing).AddCondition(CloseTrigger, AnimatorConditionMode.If);
        closing.AddTransition(closed).WithExitTime(1f);
        return controller;
    }
}

using UI.Animation;
using System.Numerics;
using Engine.Animation;
using Engine.Scenes;
using Engine.UI;

namespace UI.Common;

/// <summary>
/// The windows' animator controllers, on real time: a window fades with its canvas group while its panel grows in
/// ("show") or shrinks away ("hide"); a popup element pops in ("Appear") and out ("Disappear"); a counter punches
/// ("Bounce"); a part of the main screen fades away when the level starts ("Hide").
/// </summary>
public static class WindowClips
{
    public const float ShowLength = 0.28f;
    public const float HideLength = 0.2f;
    public const string HideTrigger = "Hide";

    /// <summary>Binds an alpha track to the object's canvas group.</summary>
    public static Action<float>? GroupAlpha(GameObject target) => target.GetComponent<CanvasGroup>() is { } g ? a => g.Alpha = a : null;

    /// <summary>"show" and "hide" on triggers of those names; <paramref name="panel"/> names the child that scales (the root when empty).</summary>
    public static AnimatorController Window(string panel = "")
    {
        var controller = new AnimatorController("Window");
        controller.AddTrigger(UiClips.ShowName).AddTrigger(UiClips.HideName);
        controller.AddState("Idle");
        var show = new AnimationClip(UiClips.ShowName, ShowLength);
        show.AddFloatTrack(string.Empty, GroupAlpha, [(0f, 0f), (ShowLength * 0.6f, 1f)]);
        show.AddTransformTrack(panel, TransformProperty.LocalScale,
            [(0f, new Vector3(0.82f)), (ShowLength * 0.7f, new Vector3(1.04f)), (ShowLength, Vector3.One)], additive: true);
        var hide = new AnimationClip(UiClips.HideName, HideLength);
        hide.AddFloatTrack(string.Empty, GroupAlpha, [(0f, 1f), (HideLength, 0f)]);
        hide.AddTransformTrack(panel, TransformProperty.LocalScale, [(0f, Vector3.One), (HideLength, new Vector3(0.9f))], additive: true);
        AnimatorState showState = controller.AddState(UiClips.ShowName, show);
        AnimatorState hideState = controller.AddState(UiClips.HideName, hide);
        controller.AddAnyStateTransition(showState).AddCondition(UiClips.ShowName, AnimatorConditionMode.If);
        controller.AddAnyStateTransition(hideState).AddCondition(UiClips.HideName, AnimatorConditionMode.If);
        return controller;
    }

    /// <summary>A part of a screen that rests visible and fades out, sliding by <paramref name="slide"/>, on the trigger "Hide".</summary>
    public static AnimatorController FadeOnHide(Vector3 slide)
    {
        var controller = new AnimatorController("FadeOnHide");
        controller.AddTrigger(HideTrigger);
        var idle = new AnimationClip("Idle", 0.05f, loop: true);
        idle.AddFloatTrack(string.Empty, GroupAlpha, [(0f, 1f), (0.05f, 1f)]);
        idle.AddTransformTrack(string.Empty, TransformProperty.LocalPosition, [(0f, Vector3.Zero), (0.05f, Vector3.Zero)], additive: true);
        var fade = new AnimationClip(HideTrigger, 0.25f);
        fade.AddFloatTrack(string.Empty, GroupAlpha, [(0f, 1f), (0.25f, 0f)]);
        fade.AddTransformTrack(string.Empty, TransformProperty.LocalPosition, [(0f, Vector3.Zero), (0.25f, slide)], additive: true);
        controller.AddState("Idle", idle);
        AnimatorState hidden = controller.AddState(HideTrigger, fade);
        controller.AddAnyStateTransition(hidden).AddCondition(HideTrigger, AnimatorConditionMode.If);
        return controller;
    }

    /// <summary>A banner that pops in ("Appear"), stays <paramref name="holdSeconds"/> and goes ("Disappear"), once per enabling.</summary>
    public static AnimatorController Banner(float holdSeconds)
    {
        var controller = new AnimatorController("Banner");
        AnimationClip appear = UiClips.Appear(0.35f, GroupAlpha);
        var hold = new AnimationClip("Hold", holdSeconds);
        hold.AddFloatTrack(string.Empty, GroupAlpha, [(0f, 1f), (holdSeconds, 1f)]);
        AnimationClip disappear = UiClips.Disappear(0.3f, GroupAlpha);
        var gone = new AnimationClip(UiClips.EmptyName, 0.05f, loop: true);
        gone.AddFloatTrack(string.Empty, GroupAlpha, [(0f, 0f), (0.05f, 0f)]);
        AnimatorState a = controller.AddState(UiClips.AppearName, appear);
        AnimatorState h = controller.AddState("Hold", hold);
        AnimatorState d = controller.AddState(UiClips.DisappearName, disappear);
        AnimatorState e = controller.AddState(UiClips.EmptyName, gone);
        a.AddTransition(h).WithExitTime(1f);
        h.AddTransition(d).WithExitTime(1f);
        d.AddTransition(e).WithExitTime(1f);
        return controller;
    }

    /// <summary>Adds an animator running <paramref name="controller"/> on real time.</summary>
    public static Animator Animate(GameObject target, AnimatorController controller)
    {
        Animator animator = target.AddComponent<Animator>();
        animator.Controller = controller;
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        return animator;
    }
}

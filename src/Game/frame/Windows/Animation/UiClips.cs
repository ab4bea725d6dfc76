using System.Numerics;
using Engine.Animation;
using Engine.Scenes;

namespace UI.Animation;

/// <summary>
/// Interface clips built from an opacity track and a scale track on the animated object itself: window
/// "show" and "hide", popup "Appear" and "Disappear", and a counter "Bounce". Scale keys multiply the
/// object's rest scale. The opacity reaches the object through <paramref name="alphaBinder"/>-style binders;
/// by default a component implementing <see cref="IAnimatedAlpha"/>.
/// </summary>
public static class UiClips
{
    public const string ShowName = "show";
    public const string HideName = "hide";
    public const string AppearName = "Appear";
    public const string DisappearName = "Disappear";
    public const string BounceName = "Bounce";
    public const string EmptyName = "Empty";

    /// <summary>Binds to the first <see cref="IAnimatedAlpha"/> component of an object.</summary>
    public static Action<float>? DefaultAlphaBinder(GameObject target) =>
        target.GetComponent<IAnimatedAlpha>() is { } a ? v => a.Alpha = v : null;

    /// <summary>Fades in from 0 while growing from 90 % to full size.</summary>
    public static AnimationClip Show(float length = 0.25f, Func<GameObject, Action<float>?>? alphaBinder = null) =>
        Build(ShowName, length, alphaBinder, [(0f, 0f), (length, 1f)], [(0f, 0.9f), (length, 1f)]);

    /// <summary>Fades out to 0 while shrinking to 90 %.</summary>
    public static AnimationClip Hide(float length = 0.2f, Func<GameObject, Action<float>?>? alphaBinder = null) =>
        Build(HideName, length, alphaBinder, [(0f, 1f), (length, 0f)], [(0f, 1f), (length, 0.9f)]);

    /// <summary>Pops in: fades in while overshooting to 108 % and settling.</summary>
    public static AnimationClip Appear(float length = 0.35f, Func<GameObject, Action<float>?>? alphaBinder = null) =>
        Build(AppearName, length, alphaBinder, [(0f, 0f), (length * 0.5f, 1f)], [(0f, 0.6f), (length * 0.7f, 1.08f), (length, 1f)]);

    /// <summary>Swells a little, then shrinks away while fading out.</summary>
    public static AnimationClip Disappear(float length = 0.3f, Func<GameObject, Action<float>?>? alphaBinder = null) =>
        Build(DisappearName, length, alphaBinder, [(0f, 1f), (length * 0.3f, 1f), (length, 0f)], [(0f, 1f), (length * 0.3f, 1.05f), (length, 0.6f)]);

    /// <summary>A quick scale punch (no opacity track).</summary>
    public static AnimationClip Bounce(float length = 0.3f)
    {
        var clip = new AnimationClip(BounceName, length);
        Vector3 S(float s) => new(s, s, s);
        clip.AddTransformTrack(string.Empty, TransformProperty.LocalScale,
            [(0f, S(1f)), (length * 0.35f, S(1.25f)), (length * 0.7f, S(0.95f)), (length, S(1f))], additive: true);
        return clip;
    }

    /// <summary>
    /// A window controller: an idle default state, "show" and "hide" states reached from any state by the
    /// triggers of the same names.
    /// </summary>
    public static AnimatorController WindowController(float showLength = 0.25f, float hideLength = 0.2f,
        Func<GameObject, Action<float>?>? alphaBinder = null)
    {
        var controller = new AnimatorController("Window");
        controller.AddTrigger(ShowName).AddTrigger(HideName);
        controller.AddState("Idle");
        AnimatorState show = controller.AddState(ShowName, Show(showLength, alphaBinder));
        AnimatorState hide = controller.AddState(HideName, Hide(hideLength, alphaBinder));
        controller.AddAnyStateTransition(show).AddCondition(ShowName, AnimatorConditionMode.If);
        controller.AddAnyStateTransition(hide).AddCondition(HideName, AnimatorConditionMode.If);
        return controller;
    }

    /// <summary>A popup controller with the states "Empty" (default), "Appear" and "Disappear", played by name.</summary>
    public static AnimatorController PopupController(float appearLength = 0.35f, float disappearLength = 0.3f,
        Func<GameObject, Action<float>?>? alphaBinder = null)
    {
        var controller = new AnimatorController("Popup");
        controller.AddState(EmptyName);
        controller.AddState(AppearName, Appear(appearLength, alphaBinder));
        controller.AddState(DisappearName, Disappear(disappearLength, alphaBinder));
        return controller;
    }

    /// <summary>A controller that rests in "Idle" and plays "Bounce" on the trigger "Bounce", then returns.</summary>
    public static AnimatorController BounceController(float length = 0.3f)
    {
        var controller = new AnimatorController("Bounce");
        controller.AddTrigger(BounceName);
        AnimatorState idle = controller.AddState("Idle");
        AnimatorState bounce = controller.AddState(BounceName, Bounce(length));
        controller.AddAnyStateTransition(bounce).AddCondition(BounceName, AnimatorConditionMode.If).CanTransitionToSelf = true;
        bounce.AddTransition(idle).WithExitTime(1f);
        return controller;
    }

    private static AnimationClip Build(string name, float length, Func<GameObject, Action<float>?>? alphaBinder,
        (float, float)[] alpha, (float, float)[] scale)
    {
        var clip = new AnimationClip(name, length);
        clip.AddFloatTrack(string.Empty, alphaBinder ?? DefaultAlphaBinder, alpha);
        var scaleKeys = new (float, Vector3)[scale.Length];
        for (int i = 0; i < scale.Length; i++) scaleKeys[i] = (scale[i].Item1, new Vector3(scale[i].Item2));
        clip.AddTransformTrack(string.Empty, TransformProperty.LocalScale, scaleKeys, additive: true);
        return clip;
    }
}

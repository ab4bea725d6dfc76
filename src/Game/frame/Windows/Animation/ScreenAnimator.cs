using Core.ExtendedTasks;
using Engine.Animation;
using Engine.Scenes;
using Engine.Tweening;

namespace UI.Animation;

/// <summary>
/// Plays a window's "show" and "hide" animations on its animators, which run on unscaled time so windows animate while
/// the game is paused, and waits each animation's length of that time before reporting it done.
/// </summary>
public class ScreenAnimator : Behaviour
{
    public const string ANIM_SHOW = "show";
    public const string ANIM_HIDE = "hide";

    /// <summary>The trigger identifiers of "show" and "hide".</summary>
    public static readonly int Show = Animator.StringToHash(ANIM_SHOW);
    public static readonly int Hide = Animator.StringToHash(ANIM_HIDE);

    public Animator?[] windowAnimators = [];

    /// <summary>The longest "show" clip among the animators, in seconds (0 when there is none).</summary>
    public float showLength;

    /// <summary>The longest "hide" clip among the animators, in seconds (0 when there is none).</summary>
    public float hideLength;

    /// <summary>Raised when a show animation has run its length.</summary>
    public event Action? onShow;

    /// <summary>Raised when a hide animation has run its length.</summary>
    public event Action? onHide;

    protected override void Awake() => UseRealTime();

    /// <summary>Reads the lengths of the "show" and "hide" clips from the animators' controllers.</summary>
    public void UpdateLengths()
    {
        UseRealTime();
        showLength = LongestClip(ANIM_SHOW);
        hideLength = LongestClip(ANIM_HIDE);
    }

    public Task AnimateShow() => InnerSetTrigger(Show, showLength, () => onShow?.Invoke());

    public Task AnimateHide() => InnerSetTrigger(Hide, hideLength, () => onHide?.Invoke());

    private Task InnerSetTrigger(int trigger, float delay, Action raise)
    {
        foreach (Animator? animator in windowAnimators)
            if (animator is not null && animator.HasController) animator.SetTrigger(trigger);
        // The animators advance on the frames' unscaled time; their end is waited for on the same clock.
        return Tweens.Delay(delay, unscaled: true, CancellationSourceRoot.Token).ContinueWithCurrentContext(raise);
    }

    private void UseRealTime()
    {
        foreach (Animator? animator in windowAnimators)
            if (animator is not null) animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
    }

    private float LongestClip(string name)
    {
        float longest = 0f;
        foreach (Animator? animator in windowAnimators)
        {
            if (animator is null) continue;
            foreach (AnimationClip clip in animator.AnimationClips)
                if (clip.Name == name) longest = MathF.Max(longest, clip.Length);
        }

        return longest;
    }
}

using System.Numerics;
using Engine.Animation;
using Engine.Scenes;
using Engine.UI;
using UI.Animation;

namespace QuorvelCommon.Quests.Layout;

/// <summary>Animator controllers of the quest windows and the unlock popup, fading through the canvas group on the animated object.</summary>
public static class QuestClips
{
    /// <summary>How long the popup's "Appear" state lasts: in, on screen, out.</summary>
    public const float PopupSeconds = 2.6f;

    /// <summary>Animates the alpha of the object's canvas group.</summary>
    public static Action<float>? GroupAlpha(GameObject target) =>
        target.GetComponent<CanvasGroup>() is { } group ? v => group.Alpha = v : null;

    /// <summary>"Empty" (rest), "Appear" (pops in) and "Disappear" (fades away) for a window's root.</summary>
    public static AnimatorController Window() => UiClips.PopupController(0.3f, 0.22f, GroupAlpha);

    /// <summary>"Empty" (rest, hidden) and "Appear": drops in, stays a while and fades out again.</summary>
    public static AnimatorController Popup()
    {
        var controller = new AnimatorController("QuestPopup");
        // The rest state hides the popup itself: the announcement's wait runs on real time, so after a long frame it
        // can end before "Appear" has faded out, and the popup must not stay up where the animation was cut off.
        var rest = new AnimationClip(UiClips.EmptyName, 0f);
        rest.AddFloatTrack(string.Empty, GroupAlpha, [(0f, 0f)]);
        controller.AddState(UiClips.EmptyName, rest);
        var clip = new AnimationClip(UiClips.AppearName, PopupSeconds);
        clip.AddFloatTrack(string.Empty, GroupAlpha,
            [(0f, 0f), (0.2f, 1f), (PopupSeconds - 0.35f, 1f), (PopupSeconds, 0f)]);
        clip.AddTransformTrack(string.Empty, TransformProperty.LocalScale,
            [(0f, new Vector3(0.75f)), (0.22f, new Vector3(1.06f)), (0.34f, Vector3.One), (PopupSeconds - 0.35f, Vector3.One), (PopupSeconds, new Vector3(0.92f))],
            additive: true);
        controller.AddState(UiClips.AppearName, clip);
        return controller;
    }
}

using Engine.Animation;
using Engine.Scenes;
using Engine.Threading;
using Engine.UI;

namespace QuorvelCommon.Common.Extensions;

/// <summary>Helpers over transforms shared by the game and the library.</summary>
public static class EngineExtensions
{
    /// <summary>
    /// Plays the state <paramref name="clipName"/> and completes once its clip has had time to play: the clip's
    /// length times the animator's speed, in real time. A missing clip fails the task, not the call.
    /// </summary>
    public static async Task PlayAwaitable(this Animator animator, string clipName)
    {
        animator.Play(clipName);
        AnimationClip? clip = null;
        foreach (AnimationClip candidate in animator.AnimationClips)
        {
            if (!string.Equals(candidate.Name, clipName, StringComparison.Ordinal)) continue;
            clip = candidate;
            break;
        }

        if (clip is null) throw new InvalidOperationException("Not found clip : " + clipName + " in animator : " + animator.Name);

        int milliseconds = (int)(clip.Length * animator.Speed * 1000f);
        if (milliseconds <= 0) return;
        await MainThreadScheduler.AttachTo(animator.GameObject.Runtime).Frames.Delay(TimeSpan.FromMilliseconds(milliseconds));
    }

    /// <summary>
    /// Brings the layout up to date and returns the content offset that puts <paramref name="child"/> at the
    /// viewport's origin: minus the sum of the viewport's and the child's local positions.
    /// </summary>
    public static System.Numerics.Vector2 FitIntoView(this ScrollRect scrollRect, RectTransform child)
    {
        Canvas.ForceUpdateCanvases(scrollRect.GameObject.Runtime);
        System.Numerics.Vector3 viewport = scrollRect.ViewRect.Transform.LocalPosition;
        System.Numerics.Vector3 item = child.Transform.LocalPosition;
        return -new System.Numerics.Vector2(viewport.X + item.X, viewport.Y + item.Y);
    }

    /// <summary>Sets the active flag of the transform's scene object.</summary>
    public static void SetActive(this Transform transform, bool value) => transform.GameObject.SetActive(value);

    /// <summary>Re-parents (keeping world placement while moving), then resets local rotation, position and scale.</summary>
    public static void SetParentWithResetPosition(this Transform transform, Transform? parent)
    {
        transform.SetParent(parent, worldPositionStays: true);
        transform.LocalRotation = System.Numerics.Quaternion.Identity;
        transform.LocalPosition = System.Numerics.Vector3.Zero;
        transform.LocalScale = System.Numerics.Vector3.One;
    }
}

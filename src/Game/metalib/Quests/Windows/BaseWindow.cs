using Core.ExtendedTasks;
using Engine.Animation;
using Engine.Scenes;
using QuorvelCommon.Common.Extensions;

namespace QuorvelCommon.Quests.Windows;

/// <summary>
/// A library window that shows and hides itself: <see cref="Root"/> is switched on and the animator plays "Appear";
/// hiding plays "Disappear" and then switches <see cref="Root"/> off, unless the window was shown again meanwhile.
/// </summary>
public class BaseWindow : Behaviour
{
    public const string AppearState = "Appear";
    public const string DisappearState = "Disappear";

    public Animator? Animator;

    /// <summary>The object holding the window's content; the scene places it inactive.</summary>
    public GameObject? Root;

    private int _shows;

    /// <summary>Switches the content on and plays the appear animation; the caller does not wait.</summary>
    public virtual void Show()
    {
        _shows++;
        Root?.SetActive(true);
        if (Animator is not null) Animator.PlayAwaitable(AppearState).Forget($"{GameObject.Name} appearing");
    }

    /// <summary>Plays the disappear animation, then switches the content off; the caller does not wait.</summary>
    public virtual void Hide() => HideAwaitable().Forget($"{GameObject.Name} hiding");

    /// <summary>Plays the disappear animation, then switches the content off.</summary>
    public virtual async Task HideAwaitable()
    {
        int shows = _shows;
        if (Animator is not null) await Animator.PlayAwaitable(DisappearState);
        if (shows == _shows) Root?.SetActive(false);
    }
}

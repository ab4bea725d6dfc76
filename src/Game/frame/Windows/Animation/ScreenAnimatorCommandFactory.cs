/*
 * Keeps one window's animator, possibly null, and passes it to each command it makes; given null,
 * the show command finishes at once instead of animating.
 */
using UI.Animation.Commands;

namespace UI.Animation.Commands.Factory;

/// <summary>Creates the show and hide commands of one window's animator.</summary>
public class ScreenAnimatorCommandFactory
{
    private readonly ScreenAnimator? screenAnimator;

    public ScreenAnimatorCommandFactory(ScreenAnimator? screenAnimator)
    {
        this.screenAnimator = screenAnimator;
    }

    public ShowScreenAnimatorCommand CreateShowScreenCommand() => new(screenAnimator);

    public HideScreenAnimatorCommand CreateHideScreenCommand() => new(screenAnimator);
}

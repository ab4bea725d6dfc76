namespace UI.Animation.Commands;

/// <summary>Plays the window's show animation; done at once when the window has no animator.</summary>
public class ShowScreenAnimatorCommand : BaseScreenAnimatorCommand
{
    private readonly ScreenAnimator? screenAnimator;

    public ShowScreenAnimatorCommand(ScreenAnimator? screenAnimator)
    {
        this.screenAnimator = screenAnimator;
    }

    public override Task Execute() => screenAnimator is null ? Task.CompletedTask : screenAnimator.AnimateShow();
}

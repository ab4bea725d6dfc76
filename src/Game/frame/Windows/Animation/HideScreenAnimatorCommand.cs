namespace UI.Animation.Commands;

/// <summary>Plays the window's hide animation; done at once when the window has no animator.</summary>
public class HideScreenAnimatorCommand : BaseScreenAnimatorCommand
{
    private readonly ScreenAnimator? screenAnimator;

    public HideScreenAnimatorCommand(ScreenAnimator? screenAnimator)
    {
        this.screenAnimator = screenAnimator;
    }

    public override Task Execute() => screenAnimator is null ? Task.CompletedTask : screenAnimator.AnimateHide();
}

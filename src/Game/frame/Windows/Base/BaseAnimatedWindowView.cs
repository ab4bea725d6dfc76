using Core.ExtendedTasks;
using UI.Animation;
using UI.Animation.Commands.Factory;

namespace UI.Screens.Base;

/// <summary>
/// A view that plays its <see cref="ScreenAnimator"/>'s "show" and "hide" animations; the hide deactivates the view
/// when its animation has run. A show that starts while a hide still runs wins: the view is not deactivated under it.
/// </summary>
public class BaseAnimatedWindowView : BaseWindowView
{
    private ScreenAnimatorCommandFactory screenAnimatorCommandFactory = new(null);
    private int transition;

    public override void Initialize()
    {
        ScreenAnimator? animator = GetComponent<ScreenAnimator>();
        animator?.UpdateLengths();
        screenAnimatorCommandFactory = new ScreenAnimatorCommandFactory(animator);
    }

    public override Task Show()
    {
        transition++;
        base.Show();
        return screenAnimatorCommandFactory.CreateShowScreenCommand().Execute();
    }

    public override Task Hide()
    {
        int hide = ++transition;
        return screenAnimatorCommandFactory.CreateHideScreenCommand().Execute().ContinueWithCurrentContext(() =>
        {
            if (hide == transition) base.Hide();
        });
    }
}

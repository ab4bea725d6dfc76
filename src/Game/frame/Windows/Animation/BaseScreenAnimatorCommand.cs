namespace UI.Animation.Commands;

/// <summary>One show or hide animation of a window.</summary>
public abstract class BaseScreenAnimatorCommand
{
    public abstract Task Execute();
}

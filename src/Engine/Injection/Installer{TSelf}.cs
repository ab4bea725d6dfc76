namespace Engine.Injection;

/// <summary>A code installer that can install itself: <c>MyInstaller.Install(container)</c>.</summary>
public abstract class Installer<TSelf> : Installer where TSelf : Installer<TSelf>
{
    /// <summary>Builds <typeparamref name="TSelf"/> through <paramref name="container"/> (with extra arguments) and installs it.</summary>
    public static void Install(DiContainer container, params object?[] extraArguments) =>
        container.Install<TSelf>(extraArguments);
}

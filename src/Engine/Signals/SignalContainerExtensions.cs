using Engine.Injection;

namespace Engine.Signals;

/// <summary>Signal declarations from installers.</summary>
public static class SignalContainerExtensions
{
    /// <summary>
    /// Declares <typeparamref name="TSignal"/> on the signal bus this container resolves (its own or an
    /// ancestor's); fails when no bus is installed.
    /// </summary>
    public static void DeclareSignal<TSignal>(this DiContainer container)
    {
        SignalBus bus = container.TryResolve<SignalBus>() ?? throw new InvalidOperationException(
            $"cannot declare signal {typeof(TSignal).FullName}: no signal bus is installed in this container or its parents");
        bus.Declare<TSignal>();
    }
}

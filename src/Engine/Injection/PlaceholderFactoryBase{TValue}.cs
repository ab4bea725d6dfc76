namespace Engine.Injection;

/// <summary>
/// Shared part of the container's factories: each creation builds a new <typeparamref name="TValue"/> through the
/// container that made the factory, with the creation's arguments as extra arguments (or through the recipe
/// chosen when the factory was bound).
/// </summary>
public abstract class PlaceholderFactoryBase<TValue>
{
    private DiContainer? _container;

    [Inject]
    private void AttachContainer(DiContainer container) => _container = container;

    internal Func<DiContainer, IReadOnlyList<TypedArgument>, TValue>? Recipe { get; set; }

    /// <summary>Builds one value with the given typed arguments.</summary>
    protected TValue CreateWith(IReadOnlyList<TypedArgument> arguments)
    {
        DiContainer container = _container ?? throw new InvalidOperationException(
            $"{GetType().Name} was not made by a container; bind it or build it with Instantiate");
        return Recipe is not null
            ? Recipe(container, arguments)
            : (TValue)container.InstantiateTyped(typeof(TValue), arguments);
    }
}

namespace Engine.Injection;

/// <summary>Something that adds bindings to a container: a code installer, a data-asset installer or an installer component.</summary>
public interface IInstaller
{
    /// <summary>Adds this installer's bindings to <paramref name="container"/>.</summary>
    void Install(DiContainer container);
}

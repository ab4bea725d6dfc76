namespace Engine.Injection;

/// <summary>A configuration error of the container: a missing, ambiguous, duplicate or circular binding.</summary>
public sealed class InjectionException : Exception
{
    public InjectionException(string message) : base(message) { }

    public InjectionException(string message, Exception inner) : base(message, inner) { }
}

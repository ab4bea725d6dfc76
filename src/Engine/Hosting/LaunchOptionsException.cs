namespace Engine.Hosting;

/// <summary>A command-line argument the program does not understand.</summary>
public sealed class LaunchOptionsException : Exception
{
    public LaunchOptionsException(string message) : base(message)
    {
    }
}

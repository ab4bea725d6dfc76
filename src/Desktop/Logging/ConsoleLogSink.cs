using Engine.Diagnostics;

namespace Desktop.Logging;

/// <summary>Writes log lines to the terminal: information to standard output, warnings and errors to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        switch (level)
        {
            case LogLevel.Error:
                Console.Error.WriteLine($"error: {message}");
                break;
            case LogLevel.Warning:
                Console.Error.WriteLine($"warning: {message}");
                break;
            default:
                Console.Out.WriteLine(message);
                break;
        }
    }
}

namespace Engine.Diagnostics;

/// <summary>Receives engine log lines (console, file, test capture).</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

namespace Engine.Input;

/// <summary>A line of an input script that cannot be played; the message names the line.</summary>
public sealed class InputScriptException : Exception
{
    public InputScriptException(int line, string message) : base($"line {line}: {message}") => Line = line;

    public int Line { get; }
}

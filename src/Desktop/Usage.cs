/*
 * Holds the help text that DesktopApp prints to standard output when help is asked for, and to
 * standard error after the message of a parsing error.
 */
namespace Desktop;

/// <summary>The text printed for --help and with a command-line error.</summary>
public static class Usage
{
    /// <summary>
    /// The text can be a constant only while each inserted value is itself a constant string. The
    /// indentation of the closing quotes is cut from every line, so no line may start further left.
    /// Nothing here is derived from the parser: a changed option has to be edited here too.
    /// </summary>
    public const string Text = $"""
        usage: {Product.Name} [options]
          --data-dir DIR     keep saves and logs in DIR (default $XDG_DATA_HOME/{Product.DataFolderName} or ~/.local/share/{Product.DataFolderName})
          --frames N         quit cleanly after N frames
          --screenshot PATH  write a PNG of the last frame before quitting (needs a window; PATH's folder must exist)
          --screenshot-every N  also write PATH's name with the frame number (shot.000120.png) every N frames
          --headless         no window: fixed 1/60 s frames as fast as possible, no drawing or sound;
                             without --frames it runs until the game quits
          --input FILE       play a touch script (lines of 'FRAME down|move|up X Y [FINGER]', 'FRAME cancel [FINGER]', 'FRAME key NAME')
          --seed N           seed the game's random numbers
          --scene NAME       open scene NAME instead of the start scene
          --developer        reach the developer test panels (as in a development build)
          --help             show this text
        SIGTERM and Ctrl+C quit as closing the window does: progress is saved.
        """;
}

using System.Globalization;

namespace Engine.Hosting;

/// <summary>What the program was asked to do from its command line.</summary>
public sealed class LaunchOptions
{
    /// <summary>Folder for saves, logs and preferences; null means the user's default data folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>Quit cleanly after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Where to write a PNG of the last frame before quitting.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>With <see cref="ScreenshotPath"/>: also write a numbered PNG beside it every this many frames; null writes only the last.</summary>
    public int? ScreenshotEvery { get; init; }

    /// <summary>Run without a window: fixed 1/60 s frames as fast as possible, no drawing or audio.</summary>
    public bool Headless { get; init; }

    /// <summary>A touch script fed to the touch input (see <see cref="Input.InputScript"/>).</summary>
    public string? InputPath { get; init; }

    /// <summary>Seed of the game's random source (<see cref="Platform.IRandomSource"/>); null picks one.</summary>
    public int? Seed { get; init; }

    /// <summary>Opens this registered scene instead of the start scene.</summary>
    public string? SceneName { get; init; }

    /// <summary>Developer mode: the test panels of a development build are reachable.</summary>
    public bool Developer { get; init; }

    /// <summary>--help was given: print the program's usage text and do nothing else.</summary>
    public bool ShowHelp { get; init; }

    /// <summary>Parses the program's arguments; throws <see cref="LaunchOptionsException"/> naming the bad argument.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        string? dataDir = null, screenshot = null, input = null, scene = null;
        int? frames = null, seed = null, every = null;
        bool headless = false, help = false, developer = false;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            switch (name)
            {
                case "--data-dir":
                    dataDir = NonEmpty(name, Value(args, ref i, name, inline));
                    break;
                case "--frames":
                    frames = Integer(name, Value(args, ref i, name, inline), min: 1);
                    break;
                case "--screenshot":
                    screenshot = NonEmpty(name, Value(args, ref i, name, inline));
                    break;
                case "--screenshot-every":
                    every = Integer(name, Value(args, ref i, name, inline), min: 1);
                    break;
                case "--headless":
                    if (inline is not null) throw new LaunchOptionsException($"--headless takes no value (got '{arg}').");
                    headless = true;
                    break;
                case "--developer":
                    if (inline is not null) throw new LaunchOptionsException($"--developer takes no value (got '{arg}').");
                    developer = true;
                    break;
                case "--help":
                case "-h":
                    help = true;
                    break;
                case "--input":
                    input = NonEmpty(name, Value(args, ref i, name, inline));
                    break;
                case "--seed":
                    seed = Integer(name, Value(args, ref i, name, inline), min: int.MinValue);
                    break;
                case "--scene":
                    scene = NonEmpty(name, Value(args, ref i, name, inline));
                    break;
                default:
                    throw new LaunchOptionsException(arg.StartsWith('-')
                        ? $"unknown option '{arg}'."
                        : $"unexpected argument '{arg}'.");
            }
        }

        if (headless && screenshot is not null)
            throw new LaunchOptionsException("--screenshot needs a window and cannot be combined with --headless.");

        if (every is not null && screenshot is null)
            throw new LaunchOptionsException("--screenshot-every needs --screenshot PATH to name its files after.");

        return new LaunchOptions
        {
            ScreenshotEvery = every,
            DataDir = dataDir,
            Frames = frames,
            ScreenshotPath = screenshot,
            Headless = headless,
            InputPath = input,
            Seed = seed,
            SceneName = scene,
            ShowHelp = help,
            Developer = developer,
        };
    }

    private static string Value(IReadOnlyList<string> args, ref int i, string name, string? inline)
    {
        if (inline is not null) return inline;
        if (i + 1 >= args.Count) throw new LaunchOptionsException($"{name} needs a value.");
        return args[++i];
    }

    private static string NonEmpty(string name, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new LaunchOptionsException($"{name} needs a non-empty value.") : value;

    private static int Integer(string name, string value, int min)
    {
        if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
            throw new LaunchOptionsException($"{name} needs a whole number (got '{value}').");
        if (n < min) throw new LaunchOptionsException($"{name} must be at least {min} (got {n}).");
        return n;
    }
}

/*
 * Turns the command-line words into one LaunchOptions object, or into an error message for the
 * user. Parse walks the words once from left to right: a plain switch sets its property, while an
 * option with a value pulls the next word through the local function Value, which moves the same
 * loop index. The first bad word ends the parse with null, so a caller must test the result before
 * reading any option. Rules that join two options are checked after the loop, when all words are
 * known.
 */
using System.Globalization;

namespace Engine.Hosting;

/// <summary>The command line of the game's executable.</summary>
public sealed class LaunchOptions
{
    public const string USAGE = """
        Usage: Tidewell [options]   (from the sources: dotnet run --project app -- [options])
          --headless          run without a window (no drawing, no sound)
          --frames N          run N frames, then quit (headless default: 600)
          --screenshot PATH   write the last frame to PATH as PNG (window only)
          --data-dir DIR      keep saves, preferences and the log in DIR
          --scene NAME        start in the scene called NAME (any case)
          --size WxH          make the window (or the headless screen) W by H pixels, e.g. 1920x1080
          --console           keep the debug console (development builds only)
          --help              show this text
        """;

    /// <summary>The largest window side <c>--size</c> accepts.</summary>
    public const int MAX_SIDE = 16384;

    public bool Headless { get; private set; }
    /// <summary>
    /// Null when --frames was not given; Parse does not fill in the headless default that the usage
    /// text mentions.
    /// </summary>
    public int? Frames { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public string? DataDirectory { get; private set; }
    public string? Scene { get; private set; }
    public bool Help { get; private set; }
    public bool Console { get; private set; }

    /// <summary>The window size asked for with <c>--size</c>; null keeps the host's default.</summary>
    public (int Width, int Height)? Size { get; private set; }

    /// <summary>Reads <paramref name="args"/>; returns null and an error message for anything it does not accept.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new LaunchOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            // Advances the loop's own i, so the value is not read again as an option. For
            // "--frames --headless" it returns null and leaves i alone; "-5" has one dash and is
            // handed over as a value.
            string? Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                return args[++i];
            }
            switch (a)
            {
                case "--headless": o.Headless = true; break;
                // Parsing goes on after this, so "--help --bogus" still ends in an error.
                case "--help" or "-h": o.Help = true; break;
                case "--console": o.Console = true; break;
                case "--frames":
                    var n = Value();
                    // NumberStyles.None takes digits only: "+5", "-5" and "1,000" fail, as does a
                    // number too big for an int.
                    if (n is null || !int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                    {
                        error = "--frames needs a whole number of at least 1.";
                        return null;
                    }
                    o.Frames = frames;
                    break;
                case "--screenshot":
                    o.ScreenshotPath = Value();
                    // Catches both a missing value and a blank quoted one.
                    if (string.IsNullOrWhiteSpace(o.ScreenshotPath)) { error = "--screenshot needs a file path."; return null; }
                    break;
                case "--data-dir":
                    o.DataDirectory = Value();
                    if (string.IsNullOrWhiteSpace(o.DataDirectory)) { error = "--data-dir needs a folder."; return null; }
                    break;
                case "--scene":
                    o.Scene = Value();
                    if (string.IsNullOrWhiteSpace(o.Scene)) { error = "--scene needs a scene name."; return null; }
                    break;
                case "--size":
                    if (!TryParseSize(Value(), out var size))
                    {
                        error = $"--size needs a width and a height in pixels, each 1 to {MAX_SIDE}, written WxH (e.g. 1920x1080).";
                        return null;
                    }
                    o.Size = size;
                    break;
                default:
                    // Matching is exact, so "--Headless" or a stray word with no option before it
                    // ends here.
                    error = $"Unknown option '{a}'.";
                    return null;
            }
        }
        if (o.Headless && o.ScreenshotPath is not null)
        {
            error = "--screenshot needs the window; it cannot be used with --headless.";
            return null;
        }
        return o;
    }

    private static bool TryParseSize(string? text, out (int, int) size)
    {
        size = default;
        // A missing value gives no parts and "1x2x3" gives three, so both fail the count; "1920x"
        // gives two, but its empty second part fails to parse.
        var parts = text?.Split('x', 'X') ?? [];
        if (parts.Length != 2) return false;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) || w < 1 || w > MAX_SIDE) return false;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) || h < 1 || h > MAX_SIDE) return false;
        size = (w, h);
        return true;
    }
}

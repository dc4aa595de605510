/*
 * Turns the argument list into one HostOptions record or throws a CommandLineException whose
 * message names the fault. Parse walks the arguments once: it splits each option from a value
 * after '=', refuses repeats, and lets a switch choose the helper that reads and checks the value.
 * Value may take the next argument and move the loop's index past it, so options with values must
 * go through it. Rules that join several options are checked after the loop, because options may
 * come in any order. No state is kept between calls.
 */
using System.Globalization;

namespace CargoConvoy.Desktop.CommandLine;

/// <summary>
/// Parses the host's options. Values follow their option as the next argument or after '='
/// ("--frames 120", "--frames=120"). Every option may appear once.
/// </summary>
public static class CommandLineParser
{
    public const string Usage =
        """
        Usage: CargoConvoy [options]

          --headless           run without a window, in fixed 1/60 s steps, as fast as possible
          --frames N           stop after N frames
          --seconds S          stop after S seconds of game time
          --seed N             seed of the game's random numbers
          --data-dir DIR       keep saves and logs in DIR
          --content DIR        read the content files from DIR
          --scene NAME         open a test scene (sandbox, sprites, stress, enemies, weapons, screens, utilities, paused, ranged) instead of the game
          --enemies N          enemies kept alive by the stress scene
          --autoplay           let the built-in player play
          --no-buy             the built-in player never shops (with --autoplay)
          --report FILE        write a Markdown progression report of the run to FILE (with --headless --autoplay)
          --level N            start from level counter N (written to the save, for testing)
          --screenshot FILE    save the last frame as a PNG and exit (window only)
          --safe-area L,T,R,B  simulate a phone's safe area: insets in pixels of the 1080x1920 screen
          --first-frame        stop after the first frame of the scene the loader opens (window only; start-up timing)
          --bake-atlas DIR     paint the atlas page a window of the default size needs, and the window icon, into DIR and exit (with --content only)
          --help               show this text

        A headless run without --frames or --seconds stops after 600 frames.
        With --headless, --frames or --seconds the last line of standard output is a JSON summary.
        Exit codes: 0 done, 1 failure, 2 bad options, 3 bad content.

        """;

    /// <summary>
    /// Throws at the first fault found from left to right. A request for help ends the walk at
    /// once, so faults after it go unreported, while a fault before it still throws.
    /// </summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // Options not given keep null or false. The record is compared by value, so the
        // --bake-atlas check below also covers an option added later.
        var o = new HostOptions();
        for (var i = 0; i < args.Count; i++)
        {
            // A null element becomes empty text and is refused below as an unexpected argument.
            var arg = args[i] ?? "";
            // A bare "--" is refused too; it does not mark the end of the options.
            if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
            {
                if (arg is "-h" or "-?") return new HostOptions { Help = true };
                throw new CommandLineException($"unexpected argument '{arg}'.");
            }

            string name;
            string? inline = null;
            // Only the first '=' splits, so "--data-dir=a=b" gives the value "a=b".
            var eq = arg.IndexOf('=');
            if (eq > 0)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }
            else name = arg;

            // Returns a fresh record, dropping what was read so far, so the checks after the loop
            // cannot hide the help.
            if (name == "--help") return new HostOptions { Help = true };
            // The name is compared without its value, so "--frames 5 --frames=6" is a repeat. Case
            // counts: "--Frames" is a different, unknown option.
            if (!seen.Add(name)) throw new CommandLineException($"{name} is given more than once.");

            switch (name)
            {
                case "--headless": o = o with { Headless = Flag(name, inline) }; break;
                case "--autoplay": o = o with { Autoplay = Flag(name, inline) }; break;
                case "--no-buy": o = o with { NoBuy = Flag(name, inline) }; break;
                case "--report": o = o with { Report = Text(name, Value(args, ref i, name, inline)) }; break;
                case "--frames": o = o with { Frames = PositiveInt(name, Value(args, ref i, name, inline)) }; break;
                case "--seconds": o = o with { Seconds = PositiveSeconds(name, Value(args, ref i, name, inline)) }; break;
                case "--seed": o = o with { Seed = AnyInt(name, Value(args, ref i, name, inline)) }; break;
                case "--level": o = o with { Level = NonNegativeInt(name, Value(args, ref i, name, inline)) }; break;
                case "--enemies": o = o with { Enemies = NonNegativeInt(name, Value(args, ref i, name, inline)) }; break;
                case "--data-dir": o = o with { DataDirectory = Text(name, Value(args, ref i, name, inline)) }; break;
                case "--content": o = o with { ContentDirectory = Text(name, Value(args, ref i, name, inline)) }; break;
                case "--scene": o = o with { Scene = Text(name, Value(args, ref i, name, inline)) }; break;
                case "--first-frame": o = o with { FirstFrame = Flag(name, inline) }; break;
                case "--bake-atlas": o = o with { BakeAtlas = Text(name, Value(args, ref i, name, inline)) }; break;
                case HostOptions.CrashTestOption: o = o with { CrashTest = Flag(name, inline) }; break; // test only, not in --help
                case HostOptions.ThreadCrashTestOption: o = o with { ThreadCrashTest = Flag(name, inline) }; break; // test only, not in --help
                case "--screenshot": o = o with { Screenshot = Text(name, Value(args, ref i, name, inline)) }; break;
                case "--safe-area": o = o with { SafeArea = Insets(name, Value(args, ref i, name, inline)) }; break;
                default: throw new CommandLineException($"unknown option '{name}'.");
            }
        }

        // From here on the rules depend on more than one option, so they need the finished record.
        if (o.Headless && o.Screenshot != null)
            throw new CommandLineException("--screenshot needs a window; it cannot be used with --headless.");
        if (o.Headless && o.FirstFrame)
            throw new CommandLineException("--first-frame needs a window; it cannot be used with --headless.");
        // Tested against null, not zero: "--enemies 0" also needs the stress scene. The scene name
        // matches in any case.
        if (o.Enemies != null && !string.Equals(o.Scene, "stress", StringComparison.OrdinalIgnoreCase))
            throw new CommandLineException("--enemies applies only to --scene stress.");
        if (o.Report != null && !(o.Headless && o.Autoplay))
            throw new CommandLineException("--report needs --headless --autoplay.");
        if (o.NoBuy && !o.Autoplay)
            throw new CommandLineException("--no-buy needs --autoplay.");
        // The page baked is the one a first start of the game at the default size paints: only the content may differ.
        if (o.BakeAtlas != null && o != new HostOptions { BakeAtlas = o.BakeAtlas, ContentDirectory = o.ContentDirectory })
            throw new CommandLineException("--bake-atlas takes no other option than --content.");
        return o;
    }

    /// <summary>
    /// Even "--headless=false" or "--headless=" throws, so a flag can only be turned on. In
    /// "--headless 1" the "1" goes back to the loop, which refuses it.
    /// </summary>
    private static bool Flag(string name, string? inline) =>
        inline == null ? true : throw new CommandLineException($"{name} takes no value.");

    /// <summary>
    /// Advances i only when the value is a separate argument; the loop's own increment then steps
    /// past it.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i, string name, string? inline)
    {
        if (inline != null) return inline;
        // A following "--" argument counts as the next option, so "--report --headless" lacks a
        // value. A single dash passes, which lets "--seed -5" work; a value starting with "--"
        // must be written after '='.
        if (i + 1 >= args.Count || (args[i + 1] ?? "").StartsWith("--", StringComparison.Ordinal))
            throw new CommandLineException($"{name} needs a value.");
        return args[++i];
    }

    private static string Text(string name, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new CommandLineException($"{name} needs a non-empty value.") : value;

    /// <summary>
    /// Accepts digits with an optional sign, in the same form on every system locale. Spaces,
    /// separators and numbers beyond the int range, such as 2147483648, fail with the same message.
    /// </summary>
    private static int AnyInt(string name, string value) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new CommandLineException($"{name} expects a whole number, not '{value}'.");

    private static int PositiveInt(string name, string value)
    {
        var n = AnyInt(name, value);
        return n >= 1 ? n : throw new CommandLineException($"{name} must be at least 1, not {n}.");
    }

    private static int NonNegativeInt(string name, string value)
    {
        var n = AnyInt(name, value);
        return n >= 0 ? n : throw new CommandLineException($"{name} must not be negative, not {n}.");
    }

    /// <summary>
    /// Reads the numbers in the order left, top, right, bottom: "0,90,0,60" gives Top 90 and Bottom
    /// 60.
    /// </summary>
    private static SafeAreaInsets Insets(string name, string value)
    {
        var parts = value.Split(',');
        var n = new int[4];
        if (parts.Length != 4)
            throw new CommandLineException($"{name} expects four whole numbers of pixels as L,T,R,B (e.g. 0,90,0,60), not '{value}'.");
        for (var k = 0; k < 4; k++)
        {
            // Spaces around a number are trimmed, but only digits pass, so a negative inset is
            // refused here.
            if (!int.TryParse(parts[k].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out n[k]))
                throw new CommandLineException($"{name} expects four whole numbers of pixels as L,T,R,B (e.g. 0,90,0,60), not '{value}'.");
        }
        var insets = new SafeAreaInsets(n[0], n[1], n[2], n[3]);
        // At least one pixel must remain each way: "540,0,540,0" adds up to exactly 1080 and is
        // refused.
        if (insets.Left + insets.Right >= 1080 || insets.Top + insets.Bottom >= 1920)
            throw new CommandLineException($"{name} leaves no safe area: left + right must stay under 1080 and top + bottom under 1920, not '{value}'.");
        return insets;
    }

    private static double PositiveSeconds(string name, string value)
    {
        // No sign or exponent is allowed, so "-1" and "1e3" fail here while "0.5" passes. The
        // finite check turns away values such as "NaN", which can parse successfully.
        if (!double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var s) || !double.IsFinite(s))
            throw new CommandLineException($"{name} expects a number of seconds, not '{value}'.");
        // Signs are already refused, so this catches zero.
        return s > 0 ? s : throw new CommandLineException($"{name} must be more than 0, not {value}.");
    }
}

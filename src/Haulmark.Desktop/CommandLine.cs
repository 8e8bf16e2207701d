/*
 * Turns the argument array into one object of typed options and reports the first bad value as
 * text instead of throwing. Parse walks the arguments once; an option with an operand fetches it
 * through Value, which moves the loop index forward, and most then hand the text to a helper that
 * checks it. Helpers fail by setting the shared error and returning without a result, and they let
 * a null text through untouched, so the first message survives. A failed parse still returns a
 * partly filled object, so the caller must look at the error before the options.
 */
using System.Globalization;

namespace Haulmark.Desktop;

/// <summary>The options the game takes on its command line.</summary>
public sealed class CommandLine
{
    public bool Headless { get; private set; }
    public string? Scene { get; private set; }
    /// <summary>
    /// Null when the option is absent, which the headless loop takes as no limit; a given value is
    /// at least 1.
    /// </summary>
    public int? Frames { get; private set; }
    public string? Screenshot { get; private set; }
    public string? ProfileDir { get; private set; }

    /// <summary>Where settings.json (window, bindings, volumes) is kept instead of the user's config folder.</summary>
    public string? ConfigDir { get; private set; }
    /// <summary>
    /// Null when the option is absent. Negative numbers are accepted too, because Parse passes
    /// int.MinValue as the minimum.
    /// </summary>
    public int? Seed { get; private set; }
    public bool Log { get; private set; }
    public bool Help { get; private set; }
    /// <summary>Open the key bindings card (F1) from the first frame.</summary>
    public bool ShowBindings { get; private set; }
    /// <summary>Advance each frame by this many seconds instead of the wall clock (repeatable screenshots).</summary>
    public double? Step { get; private set; }
    public string? Record { get; private set; }
    public string? Replay { get; private set; }
    /// <summary>
    /// Also set by --autodrive=keys, so AutoDriveKeys has to be tested to tell the two drivers
    /// apart.
    /// </summary>
    public bool AutoDrive { get; private set; }

    /// <summary>--autodrive=keys: the built-in driver that only presses the bound keys.</summary>
    public bool AutoDriveKeys { get; private set; }
    /// <summary>
    /// "career" or "parking" once --level has been accepted, otherwise null. It is set together
    /// with LevelNumber, which stays 0 until then.
    /// </summary>
    public string? LevelMode { get; private set; }
    public int LevelNumber { get; private set; }
    public bool ExitOnOutcome { get; private set; }
    /// <summary>--map MODE:N: paint that level from above into the --screenshot file and exit.</summary>
    public string? MapMode { get; private set; }
    /// <summary>
    /// Counts from 1, and stays 0 while MapMode is null.
    /// </summary>
    public int MapNumber { get; private set; }
    /// <summary>--levels-doc DIR: write DIR/levels.md and a small map of every level, then exit.</summary>
    public string? LevelsDoc { get; private set; }
    /// <summary>
    /// Null when the option is absent, otherwise finite and above zero.
    /// </summary>
    public double? Seconds { get; private set; }
    /// <summary>--windowed WIDTHxHEIGHT: a window of that size for this run.</summary>
    public (int Width, int Height)? Windowed { get; private set; }
    /// <summary>--fullscreen: borderless full screen for this run.</summary>
    public bool Fullscreen { get; private set; }
    /// <summary>--ui-script FILE: press buttons and menu keys as the file says (see UiScript).</summary>
    public string? UiScript { get; private set; }
    /// <summary>--no-culling: draw every renderer that is on, in view or not (for comparing pictures).</summary>
    public bool NoCulling { get; private set; }
    /// <summary>--report-startup: print start-up phases, each scene's first frame and the peak memory on standard output.</summary>
    public bool ReportStartup { get; private set; }
    /// <summary>--splash handler|screen: which splash opens the game this run.</summary>
    public string? Splash { get; private set; }
    /// <summary>--crash-test frame|thread: fail on purpose once the services are up, to check the crash report.</summary>
    public string? CrashTest { get; private set; }

    /// <summary>Options this build does not know yet, left for later stages of parsing.</summary>
    public List<string> Rest { get; } = new();

    /// <summary>
    /// Kept in step with the switch in Parse by hand: a new option needs a case there and a line
    /// here. The indentation of the closing quotes is stripped from the text, so no line may start
    /// to the left of them.
    /// </summary>
    public const string Usage = """
        Usage: haulmark [options]
          --headless          run without a window, as fast as possible
          --scene NAME        start in scene NAME instead of the splash
          --frames N          stop after N frames
          --screenshot FILE   write the last frame as a PNG, then exit
          --profile-dir DIR   keep the profile and log in DIR
          --config-dir DIR    keep the settings (window, key bindings, volumes) in DIR
          --seed N            seed the game's random source
          --log               echo the diagnostic log to stderr
          --record FILE       write the driving input of every tick to FILE
          --replay FILE       drive from the input recorded in FILE
          --autodrive         let the built-in driver drive
          --autodrive=keys    let a built-in driver play with the bound keys only, as a keyboard player
          --level MODE:N      start level N (from 1) of mode career or parking
          --map MODE:N        paint level N of career or parking from above into the
                              --screenshot file (no window; --windowed WxH sets its size)
          --levels-doc DIR    write DIR/levels.md with a small map of every level
          --exit-on-outcome   end the run when the level completes (exit 0) or fails (exit 3)
          --seconds S         stop after S seconds of game time (exit 4 without an outcome)
          --windowed WxH      open a window of W by H pixels (for example 1600x900)
          --fullscreen        open borderless full screen (F11 switches while playing)
          --show-bindings     open the key bindings card (F1) at start
          --splash KIND       open with the short splash (handler) or the long one (screen)
          --crash-test WHERE  fail on purpose in the frame loop or a thread (frame, thread), to check the crash report
          --step S            advance every frame by S seconds, not by the clock
          --ui-script FILE    press buttons and menu keys from FILE ("press Start", "key down",
                              "wait-scene MainMenu", "shot menu.png", "quit"; one step a line)
          --no-culling        draw everything that is on, in view or not (for comparing pictures)
          --report-startup    print start-up times, each scene's first frame and the peak memory
          --help              show this text
        """;

    /// <summary>Parses <paramref name="args"/>; a bad value gives an error message naming the option.</summary>
    public static CommandLine Parse(string[] args, out string? error)
    {
        var line = new CommandLine();
        error = null;
        // Stops at the first error, so a later argument cannot replace the message. Value advances
        // i as well, which is why it is passed by ref.
        for (int i = 0; i < args.Length && error == null; i++)
        {
            string arg = args[i];
            // Matching is exact and case-sensitive, and an operand is an argument of its own:
            // "--seed=5" is not split and ends up in Rest.
            switch (arg)
            {
                case "--headless": line.Headless = true; break;
                case "--log": line.Log = true; break;
                case "--help" or "-h": line.Help = true; break;
                case "--show-bindings": line.ShowBindings = true; break;
                // Arguments are evaluated left to right, so Value has already moved i, or set the
                // error, when ParseSeconds runs. The other nested calls below rely on the same
                // order.
                case "--step": line.Step = ParseSeconds(Value(args, ref i, arg, ref error), ref error, arg); break;
                case "--scene": line.Scene = Value(args, ref i, arg, ref error); break;
                case "--screenshot": line.Screenshot = Value(args, ref i, arg, ref error); break;
                case "--profile-dir": line.ProfileDir = Value(args, ref i, arg, ref error); break;
                case "--config-dir": line.ConfigDir = Value(args, ref i, arg, ref error); break;
                case "--frames": line.Frames = Number(args, ref i, arg, 1, ref error); break;
                case "--seed": line.Seed = Number(args, ref i, arg, int.MinValue, ref error); break;
                case "--record": line.Record = Value(args, ref i, arg, ref error); break;
                case "--replay": line.Replay = Value(args, ref i, arg, ref error); break;
                case "--autodrive": line.AutoDrive = true; break;
                case "--autodrive=keys": line.AutoDrive = line.AutoDriveKeys = true; break;
                case "--exit-on-outcome": line.ExitOnOutcome = true; break;
                case "--level": ParseLevel(line, Value(args, ref i, arg, ref error), ref error); break;
                case "--map": ParseMap(line, Value(args, ref i, arg, ref error), ref error); break;
                case "--levels-doc": line.LevelsDoc = Value(args, ref i, arg, ref error); break;
                case "--seconds": line.Seconds = ParseSeconds(Value(args, ref i, arg, ref error), ref error, arg); break;
                case "--windowed": line.Windowed = ParseSize(Value(args, ref i, arg, ref error), ref error); break;
                case "--fullscreen": line.Fullscreen = true; break;
                case "--ui-script": line.UiScript = Value(args, ref i, arg, ref error); break;
                case "--no-culling": line.NoCulling = true; break;
                case "--report-startup": line.ReportStartup = true; break;
                case "--splash": line.Splash = OneOf(Value(args, ref i, arg, ref error), arg, ref error, "handler", "screen"); break;
                case "--crash-test": line.CrashTest = OneOf(Value(args, ref i, arg, ref error), arg, ref error, "frame", "thread"); break;
                // Unknown arguments are collected, not refused here; GameProgram.Run rejects them
                // after --help has had its turn.
                default: line.Rest.Add(arg); break;
            }
        }
        return line;
    }

    private static void ParseMap(CommandLine line, string? text, ref string? error)
    {
        // Null means Value has already set the error; going on would overwrite its message.
        if (text == null) return;
        // The positional pattern unwraps the nullable tuple and does not match null, so a refused
        // text falls through to the error and leaves both properties alone.
        if (LevelChoice(text) is var (mode, n)) { line.MapMode = mode; line.MapNumber = n; return; }
        error = $"--map expects career:N or parking:N with N from 1, not \"{text}\".";
    }

    /// <summary>
    /// Splits at the first colon: "career:3" gives ("career", 3), while "career", "career:0" and
    /// "Career:3" give null.
    /// </summary>
    private static (string Mode, int Number)? LevelChoice(string text)
    {
        int colon = text.IndexOf(':');
        string mode = colon < 0 ? "" : text[..colon];
        // NumberStyles.Integer lets a sign through, so n >= 1 is what turns away "career:-2". With
        // no colon the mode is empty and the number is not parsed at all.
        if ((mode == "career" || mode == "parking")
            && int.TryParse(text.AsSpan(colon + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= 1) return (mode, n);
        return null;
    }

    /// <summary>
    /// Applies the rules of LevelChoice in its own code, so a new mode or another range has to be
    /// entered in both. Only the form is checked here; whether the level can be played shows in
    /// GameProgram.Run, once the world is built.
    /// </summary>
    private static void ParseLevel(CommandLine line, string? text, ref string? error)
    {
        if (text == null) return;
        int colon = text.IndexOf(':');
        string mode = colon < 0 ? "" : text[..colon];
        if ((mode == "career" || mode == "parking")
            && int.TryParse(text.AsSpan(colon + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= 1)
        {
            line.LevelMode = mode;
            line.LevelNumber = n;
            return;
        }
        error = $"--level expects career:N or parking:N with N from 1, not \"{text}\".";
    }

    /// <summary>
    /// Gives back the text itself when it equals a or b, case included. A null result means a
    /// missing or a refused value, and the error is set in both cases.
    /// </summary>
    private static string? OneOf(string? text, string option, ref string? error, string a, string b)
    {
        if (text == null || text == a || text == b) return text;
        error = $"{option} expects {a} or {b}, not \"{text}\".";
        return null;
    }

    /// <summary>
    /// Cuts at the first x of either case: "1600x900" splits at index 4 into 1600 and 900. Widths
    /// from 320 and heights from 240 pass, each up to 16384.
    /// </summary>
    private static (int, int)? ParseSize(string? text, ref string? error)
    {
        if (text == null) return null;
        int x = text.IndexOfAny(new[] { 'x', 'X' });
        // x > 0 rules out a missing separator (-1) and an empty width (0) before the text is
        // sliced. NumberStyles.None takes digits only, so signs and spaces are refused, and so is
        // "800x600x2", whose second half is "600x2".
        if (x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w >= 320 && h >= 240 && w <= 16384 && h <= 16384) return (w, h);
        error = $"--windowed expects WIDTHxHEIGHT of at least 320x240, not \"{text}\".";
        return null;
    }

    private static double? ParseSeconds(string? text, ref string? error, string option)
    {
        if (text == null) return null;
        // The invariant culture makes "0.5" read the same under every system locale. NaN fails s >
        // 0, and IsFinite stops infinity, which would pass that test.
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) && s > 0 && double.IsFinite(s)) return s;
        error = $"{option} expects a positive number, not \"{text}\".";
        return null;
    }

    /// <summary>
    /// Moves i onto the operand, and the loop's own increment then steps past it: for "--seed 7" at
    /// index 0, i becomes 1 here and 2 in the loop.
    /// </summary>
    private static string? Value(string[] args, ref int i, string option, ref string? error)
    {
        // Two leading dashes mark the next option, so "--scene --log" reports a missing value
        // instead of taking --log as the scene. A single dash passes, which is what lets "--seed
        // -5" work.
        if (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
        error = $"{option} needs a value.";
        return null;
    }

    private static int? Number(string[] args, ref int i, string option, int min, ref string? error)
    {
        string? text = Value(args, ref i, option, ref error);
        if (text == null) return null;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= min) return n;
        // Names the limit only where there is one: "--frames 0" is told "of at least 1", while
        // "--seed abc" is told just "a whole number".
        error = $"{option} expects a whole number{(min > int.MinValue ? $" of at least {min}" : "")}, not \"{text}\".";
        return null;
    }
}

/*
 * Turns the argument list into an immutable set of options, or into null with an error text for
 * the user. Parse walks the arguments once: switches without a value are handled first, then the
 * flag must be in ValueFlags and takes the next argument as its value. Rules between flags are
 * checked only after the walk, so the order on the command line does not matter to them. Minimum,
 * TryInt and TrySeconds hold the number ranges, shared by the accepting cases and, for the
 * whole-number minimums, by the error messages.
 */
using System.Globalization;

namespace CoverSquad.Desktop;

/// <summary>The executable's flags, read strictly: an unknown flag or a bad value is an error, not a guess.</summary>
public sealed record CommandLine
{
    /// <summary>The smallest window the host opens; the picture is letterboxed into it.</summary>
    public const int MinWidth = 90;
    /// <summary>
    /// Same 1:2 shape as the default window of 450 x 900 and the design area of 720 x 1440.
    /// </summary>
    public const int MinHeight = 180;

    /// <summary>The longest reaction delay the bot takes.</summary>
    public const float MaxBotDelay = 2f;

    /// <summary>
    /// The limits and defaults in this text are typed out by hand. A change to MinWidth, MinHeight,
    /// MaxBotDelay or a property's default must be repeated here.
    /// </summary>
    public const string Usage = """
        cover-squad [options]
          --scene NAME        start in the named scene (after the start scene has loaded)
          --frames N          stop after N frames (exit code 0)
          --screenshot PATH   write a PNG of the window after the last frame (implies --frames 120)
          --width W           window width in pixels, at least 90 (default 450)
          --height H          window height in pixels, at least 180 (default 900)
          --data-dir DIR      keep the settings store and data files in DIR
          --seed N            seed of the game's random numbers
          --max-fps N         frame-rate cap of the window, 0 for none (default 60)
          --headless          no window: run the same game as fast as possible (until --frames or quit)
          --timings           report the start-up times (process start to the start logo, logo tap to home)
          --fps               show the frame rate (shipped builds hide it)
          --autoplay          the play bot plays every level that runs and leaves its end by itself (home, or the
                              next level with --campaign); with --headless the run ends when nothing is left
          --campaign          with --autoplay: after a won level, play the next one
          --loop              with --campaign: after the last mission start again from the first, until told to
                              quit (a signal); logs the memory at every mission end
          --bot-delay SECONDS the bot's reaction delay, 0 to 2 (default 0.25)
          --weapon NAME       the current agent carries this weapon (kept in the save of the data folder)
          --home-page NAME    the home opens on this page by itself: charactor, weapon, equipment or custume
          --click X,Y@FRAME   from frame FRAME, tap at design point X,Y (720 x 1440, from the top-left) with the
                              game's scripted finger; may be given more than once (taps follow one another)
          --balance N         the balance report: the bot plays every mission N times, headless, each run in its own
                              process on a fresh data folder, then prints a table per mission and writes it as CSV and
                              PNG into the data folder's balance folder; takes only --data-dir and --seed (the runs'
                              seeds are counted on from it, so a report repeats)
          --help              show this text
        """;

    /// <summary>The flags a balance report takes besides its own; the rest belong to a played run.</summary>
    private static readonly HashSet<string> BalanceFlags = new(StringComparer.Ordinal) { "--balance", "--data-dir", "--seed" };

    /// <summary>
    /// Flags that consume the argument after them. Each one also needs a case in Parse's second
    /// switch: a flag listed only here would have its value taken and dropped without an error, and
    /// one missing here is reported as unknown.
    /// </summary>
    private static readonly HashSet<string> ValueFlags = new(StringComparer.Ordinal)
    {
        "--scene", "--frames", "--screenshot", "--width", "--height", "--data-dir", "--seed", "--max-fps", "--click", "--bot-delay", "--weapon", "--home-page", "--balance",
    };

    /// <summary>
    /// In the nullable options null means the flag was not given, which Parse relies on when it
    /// checks combinations.
    /// </summary>
    public string? Scene { get; init; }
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public int Width { get; init; } = 450;
    public int Height { get; init; } = 900;
    public string? DataDirectory { get; init; }
    public int? Seed { get; init; }
    /// <summary>
    /// 0 is a valid value and means no cap, which is why Minimum lets this flag go lower than the
    /// others.
    /// </summary>
    public int MaxFps { get; init; } = 60;
    public bool Headless { get; init; }
    public bool Help { get; init; }
    public bool Timings { get; init; }
    public bool ShowFps { get; init; }
    public bool Autoplay { get; init; }
    public bool Campaign { get; init; }
    public bool Loop { get; init; }
    public float? BotDelay { get; init; }
    public string? Weapon { get; init; }
    public string? HomePage { get; init; }
    /// <summary>
    /// In the order given on the command line.
    /// </summary>
    public IReadOnlyList<ScriptedClick> Clicks { get; init; } = Array.Empty<ScriptedClick>();

    /// <summary>Runs per mission of a balance report; none plays the game instead.</summary>
    public int? Balance { get; init; }

    /// <summary>The parsed flags, or none with the reason.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        // Each accepted flag replaces this record with a changed copy. A flag given twice
        // therefore keeps its last value, except --click, which adds up.
        var result = new CommandLine();
        // The first flag that a balance report does not take, kept for the error message after the
        // loop. It cannot be judged on the spot, because --balance may still follow.
        string? playFlag = null;
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            if (!BalanceFlags.Contains(flag) && flag is not ("--help" or "-h"))
            {
                playFlag ??= flag;
            }
            // The continue statements belong to the for loop: a switch without a value goes
            // straight to the next argument and never reaches the value handling below.
            switch (flag)
            {
                case "--help" or "-h":
                    // Parsing goes on after this, so a later unknown flag is still an error even
                    // when help was asked for.
                    result = result with { Help = true };
                    continue;
                case "--headless":
                    result = result with { Headless = true };
                    continue;
                case "--timings":
                    result = result with { Timings = true };
                    continue;
                case "--fps":
                    result = result with { ShowFps = true };
                    continue;
                case "--autoplay":
                    result = result with { Autoplay = true };
                    continue;
                case "--campaign":
                    result = result with { Campaign = true };
                    continue;
                case "--loop":
                    result = result with { Loop = true };
                    continue;
            }
            if (!ValueFlags.Contains(flag))
            {
                error = "Unknown argument " + flag + ".";
                return null;
            }
            if (i + 1 >= args.Count)
            {
                error = flag + " needs a value.";
                return null;
            }
            // Moves the index onto the value, so the next round starts at the argument after it.
            // Only a leading double dash is refused below; a single one passes, which lets --seed
            // -5 through.
            var value = args[++i];
            // A forgotten value must not swallow the next flag (--scene --data-dir d).
            if (value.StartsWith("--", StringComparison.Ordinal))
            {
                error = flag + " needs a value, not the flag " + value + ".";
                return null;
            }
            // The guarded cases accept a good value; when a guard fails, the switch falls to the
            // later case of the same flag without a guard, which reports the error. A new checked
            // flag needs both, or its bad values would be ignored silently.
            switch (flag)
            {
                case "--scene":
                    result = result with { Scene = value };
                    break;
                case "--weapon":
                    result = result with { Weapon = value };
                    break;
                // Checked against the game's pages once it runs, which logs a wrong name and opens the plain home.
                case "--home-page":
                    result = result with { HomePage = value };
                    break;
                case "--screenshot":
                    result = result with { ScreenshotPath = value };
                    break;
                case "--click" when ScriptedClick.TryParse(value, out var click, out error):
                    // Appended rather than replaced, so that repeated flags build up a sequence of
                    // taps.
                    result = result with { Clicks = [.. result.Clicks, click] };
                    break;
                // Reached only when the guard above failed; the reason is already in error, set by
                // ScriptedClick.TryParse.
                case "--click":
                    return null;
                case "--data-dir":
                    result = result with { DataDirectory = value };
                    break;
                // With --frames 0 the number parses but lies below the minimum of 1, so the shared
                // error case further down answers with "at least 1".
                case "--frames" when TryInt(value, Minimum(flag), out var n):
                    result = result with { Frames = n };
                    break;
                case "--width" when TryInt(value, Minimum(flag), out var w):
                    result = result with { Width = w };
                    break;
                case "--height" when TryInt(value, Minimum(flag), out var h):
                    result = result with { Height = h };
                    break;
                // Any int is a seed, negative ones included, so there is no minimum here and the
                // error text names none.
                case "--seed" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed):
                    result = result with { Seed = seed };
                    break;
                case "--balance" when TryInt(value, Minimum(flag), out var runs):
                    result = result with { Balance = runs };
                    break;
                case "--max-fps" when TryInt(value, Minimum(flag), out var fps):
                    result = result with { MaxFps = fps };
                    break;
                case "--bot-delay" when TrySeconds(value, out var delay):
                    result = result with { BotDelay = delay };
                    break;
                case "--bot-delay":
                    error = "--bot-delay needs a number of seconds from 0 to " + MaxBotDelay.ToString(CultureInfo.InvariantCulture) + ", not '" + value + "'.";
                    return null;
                // Minimum is asked again for the message, so the limit shown is the one that was
                // applied.
                case "--frames" or "--width" or "--height" or "--max-fps" or "--balance":
                    error = flag + " needs a whole number of at least " + Minimum(flag) + ", not '" + value + "'.";
                    return null;
                case "--seed":
                    error = flag + " needs a whole number, not '" + value + "'.";
                    return null;
            }
        }
        // For "--fps --balance 5" the message names --fps. Help is exempt because it never sets
        // playFlag.
        if (result.Balance != null && playFlag != null)
        {
            error = "--balance takes only --data-dir and --seed, not " + playFlag + ".";
            return null;
        }
        // Both flags only steer the play bot. If both are given without --autoplay, the message
        // names --campaign.
        if (!result.Autoplay && (result.Campaign || result.BotDelay != null))
        {
            error = (result.Campaign ? "--campaign" : "--bot-delay") + " needs --autoplay.";
            return null;
        }
        // Together with the check above this makes --loop need --autoplay as well, since a
        // campaign without it has already been turned down.
        if (result.Loop && !result.Campaign)
        {
            error = "--loop needs --campaign.";
            return null;
        }
        // A screenshot is taken after the last frame, so the run needs an end. A --frames value
        // given by the user wins over the 120.
        if (result.ScreenshotPath != null && result.Frames == null)
        {
            result = result with { Frames = 120 };
        }
        return result;
    }

    /// <summary>
    /// The smallest value accepted for a whole-number flag. The default of 1 serves --frames and
    /// --balance, where zero would mean nothing to run.
    /// </summary>
    private static int Minimum(string flag) => flag switch
    {
        "--width" => MinWidth,
        "--height" => MinHeight,
        "--max-fps" => 0,
        _ => 1,
    };

    /// <summary>
    /// Both ends count as valid. "NaN" parses as a float but fails the comparisons, so it is
    /// refused too.
    /// </summary>
    private static bool TrySeconds(string text, out float seconds) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && seconds >= 0f && seconds <= MaxBotDelay;

    /// <summary>
    /// When the number is below the minimum, value still holds it although the result is false;
    /// callers use it only on true.
    /// </summary>
    private static bool TryInt(string text, int minimum, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) && value >= minimum;
}

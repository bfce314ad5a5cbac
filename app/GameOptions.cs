/*
 * Turns the command line into one GameOptions, or throws GameOptionsException at the first
 * argument or value it refuses. Parse walks the arguments once, passes their values to the small
 * parsing helpers, and checks combinations after the walk, because options may come in any order.
 * Checks that need the resources, the disk or the display are left to GameApp. For a replay,
 * GameApp reads the trace and swaps in the object from ForReplay, which starts from the defaults,
 * so an option not copied there does not reach the replayed run.
 */
using System.Globalization;
using Tidehop.App.Tracing;

namespace Tidehop.App;

/// <summary>The command line of the game, parsed. Unknown options and bad values are errors, never guesses.</summary>
public sealed class GameOptions
{
    public bool Headless { get; private set; }
    /// <summary>
    /// Null sets no limit. GameApp refuses that for a headless run, and cuts the number to
    /// int.MaxValue for a run in a window.
    /// </summary>
    public long? Frames { get; private set; }
    /// <summary>
    /// Null lets GameApp take Environment.TickCount; being nullable keeps 0 usable as a seed and
    /// lets Parse see that one was given.
    /// </summary>
    public int? Seed { get; private set; }
    /// <summary>
    /// A headless run advances by GameApp.FixedFrameSeconds even when this is false.
    /// </summary>
    public bool FixedStep { get; private set; }
    public bool Autoplay { get; private set; }
    /// <summary>
    /// Frame numbers from 1 up, in ascending order; a frame given twice stays in twice.
    /// </summary>
    public IReadOnlyList<long> TapFrames { get; private set; } = [];
    public string? ScreenshotPath { get; private set; }
    public string? DataDir { get; private set; }
    public string? Language { get; private set; }
    /// <summary>
    /// Null starts GameApp.LaunchScene. The name is taken unchecked here, since the valid ones
    /// depend on the scene files GameApp finds.
    /// </summary>
    public string? Scene { get; private set; }
    public string? ReportPath { get; private set; }
    /// <summary>
    /// Also the screen size of a headless run. In a window, DesktopSession lays the saved size over
    /// it unless WindowGiven or one of the other tool options is set.
    /// </summary>
    public int WindowWidth { get; private set; } = 540;
    public int WindowHeight { get; private set; } = 960;
    /// <summary>The window's size came from the command line (and not from the saved settings).</summary>
    public bool WindowGiven { get; private set; }
    public string? TracePath { get; private set; }
    /// <summary>
    /// DesktopSession leaves the saved window alone while this is set, so ForReplay carries it over
    /// although the trace has been read by then.
    /// </summary>
    public string? ReplayPath { get; private set; }
    public bool ShowHelp { get; private set; }
    public bool ShowVersion { get; private set; }
    public string? ScreenName { get; private set; }

    /// <summary>
    /// Kept in step with the switch in Parse, the language list and the default size by hand. The
    /// closing quotes set how much indentation is stripped from the text.
    /// </summary>
    public const string Usage = """
        Usage: tidehop [options]
          --headless            run without a window
          --frames N            stop after N frames
          --seed S              seed the run's random numbers
          --fixed-step          simulated time: 1/60 s per frame
          --autoplay            a built-in player taps when the next landing is safe
          --tap-at F1,F2,...    scripted taps on those frames
          --screenshot FILE     save a PNG of the last frame (needs a window)
          --data-dir DIR        folder for the save file
          --language L          zh-hans, zh-hant or en
          --scene NAME          start another scene (for developers), e.g. Gallery
          --report FILE         write a JSON summary of the run
          --window WxH          window size in pixels (default 540x960)
          --screen NAME         open a screen at start, for screenshots: menu, play, gameover, help,
                                roles, gacha, reveal, gift, gift-opened, pause, settings,
                                gift-countdown, spin-short, locked, edge-fall, splash, drift-off
                                (use a spare --data-dir: reveal, gift-opened, gift-countdown and
                                spin-short change the save)
          --trace FILE          write what happens in the run, one JSON object per line
          --replay FILE         play a traced run again, frame for frame (with --trace: trace the replay)
          --version             the game's version (a replay needs the version that made its trace)
          --help                this text

        Keys: F11 or Alt+Enter full screen, F12 saves a picture to your pictures folder.
        Files, in the data folder (~/.local/share/tidehop on Linux, %LOCALAPPDATA%\tidehop on Windows,
        ~/Library/Application Support/tidehop on macOS; --data-dir or TIDEHOP_DATA_DIR changes it):
          settings.json         volumes, language, full screen, window, vsync, frame cap
          logs/tidehop-*.log    the last 5 runs' logs: send the newest with a bug report
        """;

    /// <summary>The smallest and largest window side --window takes, in pixels.</summary>
    public const int MinWindowSide = 100, MaxWindowSide = 8192;

    /// <summary>
    /// When an option is repeated the last value wins; a second --tap-at replaces the first list
    /// rather than adding to it. --help does not end the walk, so a bad argument after it still
    /// throws.
    /// </summary>
    public static GameOptions Parse(IReadOnlyList<string> args)
    {
        var options = new GameOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Advances the loop's own index, so the value is not read again as an option. Whatever
            // comes next is taken, even if it looks like an option: "--report --headless" names a
            // report "--headless".
            string Value()
            {
                if (i + 1 >= args.Count) throw new GameOptionsException($"{arg} needs a value");
                return args[++i];
            }

            switch (arg)
            {
                case "--headless": options.Headless = true; break;
                case "--frames": options.Frames = ParsePositive(arg, Value()); break;
                case "--seed": options.Seed = ParseInt(arg, Value()); break;
                case "--fixed-step": options.FixedStep = true; break;
                case "--autoplay": options.Autoplay = true; break;
                case "--tap-at": options.TapFrames = ParseFrameList(arg, Value()); break;
                case "--screenshot": options.ScreenshotPath = Value(); break;
                case "--data-dir": options.DataDir = Value(); break;
                case "--language": options.Language = ParseLanguage(Value()); break;
                case "--scene": options.Scene = Value(); break;
                case "--report": options.ReportPath = Value(); break;
                // WindowGiven records that a size was typed, which the numbers cannot show when it
                // equals the default.
                case "--window": (options.WindowWidth, options.WindowHeight) = ParseSize(arg, Value()); options.WindowGiven = true; break;
                case "--trace": options.TracePath = Value(); break;
                case "--replay": options.ReplayPath = Value(); break;
                case "--help" or "-h": options.ShowHelp = true; break;
                case "--version": options.ShowVersion = true; break;
                case "--screen": options.ScreenName = ParseScreen(Value()); break;
                default: throw new GameOptionsException($"unknown option {arg}");
            }
        }

        if (options.Headless && options.ScreenshotPath != null)
            throw new GameOptionsException("--screenshot needs a window; leave out --headless");
        if (options.ReplayPath != null)
        {
            // The first match in this table's order is the one named, not the first typed. With no
            // match, FirstOrDefault gives a tuple whose Given is false.
            var taken = new (bool Given, string Name)[]
            {
                (options.Seed != null, "--seed"), (options.FixedStep, "--fixed-step"), (options.Autoplay, "--autoplay"),
                (options.TapFrames.Count > 0, "--tap-at"), (options.Language != null, "--language"),
                (options.Scene != null, "--scene"), (options.ScreenName != null, "--screen"), (options.Frames != null, "--frames"), (options.WindowGiven, "--window"),
            }.FirstOrDefault(option => option.Given);
            if (taken.Given)
                throw new GameOptionsException($"--replay takes the seed, step, taps, language, scene, length and screen from the trace; leave out {taken.Name}");
        }
        return options;
    }

    /// <summary>The options of a replay: the run the trace describes, with this command line's other choices.</summary>
    public GameOptions ForReplay(TraceRecording recording) => new()
    {
        Headless = Headless,
        Frames = recording.Frames,
        Seed = recording.Start.Seed,
        FixedStep = recording.Start.FixedStep != null,
        ScreenshotPath = ScreenshotPath,
        Language = recording.Start.Language,
        Scene = recording.Start.Scene == GameApp.LaunchScene ? null : recording.Start.Scene,
        ReportPath = ReportPath,
        WindowWidth = recording.Start.ScreenWidth,
        WindowHeight = recording.Start.ScreenHeight,
        TracePath = TracePath,
        ReplayPath = ReplayPath,
    };

    /// <summary>
    /// Accepts a sign and surrounding spaces, so "-5" is a valid seed.
    /// </summary>
    private static int ParseInt(string option, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new GameOptionsException($"{option} takes a whole number from {int.MinValue} to {int.MaxValue}, not '{text}'");

    /// <summary>
    /// NumberStyles.None takes digits alone: "+5", "-5" and " 5" fail to parse, and 0 fails the
    /// test after it.
    /// </summary>
    private static long ParsePositive(string option, string text) =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value > 0
            ? value
            : throw new GameOptionsException($"{option} takes a whole number from 1 to {long.MaxValue}, not '{text}'");

    /// <summary>
    /// Empty parts are dropped and spaces trimmed before parsing, so "30, 10,,20" gives 10, 20, 30.
    /// </summary>
    private static long[] ParseFrameList(string option, string text)
    {
        var frames = text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Select(part => ParsePositive(option, part))
            .ToArray();
        // Sorted so that the typed order does not matter to whoever reads TapFrames.
        Array.Sort(frames);
        return frames;
    }

    /// <summary>
    /// The match is exact, including case, against the list ScreenTour holds, so a screen added
    /// there is accepted here too.
    /// </summary>
    private static string ParseScreen(string text) =>
        Array.IndexOf(Tidehop.Game.UI.ScreenTour.Screens, text) >= 0
            ? text
            : throw new GameOptionsException($"--screen takes one of {string.Join(", ", Tidehop.Game.UI.ScreenTour.Screens)}, not '{text}'");

    private static string ParseLanguage(string text) => text switch
    {
        "zh-hans" or "zh-hant" or "en" => text,
        _ => throw new GameOptionsException($"--language takes zh-hans, zh-hant or en, not '{text}'"),
    };

    /// <summary>
    /// Both sides must lie within the limits, ends included. "540x960" splits into 540 and 960;
    /// "540X960" stays one part and "540x960x2" makes three, so both are refused.
    /// </summary>
    private static (int, int) ParseSize(string option, string text)
    {
        var parts = text.Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w >= MinWindowSide && h >= MinWindowSide && w <= MaxWindowSide && h <= MaxWindowSide)
            return (w, h);
        throw new GameOptionsException($"{option} takes a size from {MinWindowSide}x{MinWindowSide} to {MaxWindowSide}x{MaxWindowSide}, like 540x960, not '{text}'");
    }
}

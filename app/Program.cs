/*
 * Parses the command line, answers a help or version request at once, and otherwise runs the game
 * and returns its exit code; the failures caught here become a message on standard error and code
 * 2, or 3 without a display.
 */
using Tidehop.App.Tracing;
using Tidehop.App;
using Tidehop.Engine.Assets;

try
{
    var options = GameOptions.Parse(args);
    // Help is tested first, so with both flags set only the usage is printed.
    if (options.ShowHelp)
    {
        Console.WriteLine(GameOptions.Usage);
        return 0;
    }
    if (options.ShowVersion)
    {
        Console.WriteLine(RunTraceSession.GameVersion);
        return 0;
    }
    return GameApp.Run(options);
}
catch (GameOptionsException e)
{
    Console.Error.WriteLine($"tidehop: {e.Message} (see --help)");
    return 2;
}
catch (GameSettingsException e)
{
    Console.Error.WriteLine($"tidehop: {e.Message}");
    return 2;
}
catch (SceneFormatException e)
{
    // A damaged scene or template of the game's own files: named with the object and field, not a crash.
    Console.Error.WriteLine($"tidehop: the game's files are damaged (reinstalling the game mends them): {e.Message}");
    return 2;
}
catch (TraceFormatException e)
{
    Console.Error.WriteLine($"tidehop: replay: {e.Message}");
    return 2;
}
catch (NoDisplayException e)
{
    Console.Error.WriteLine($"tidehop: {e.Message}");
    return 3;
}

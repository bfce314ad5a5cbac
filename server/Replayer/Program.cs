using System.Text.Json;
using Tidehop.RunReplayer;

// Reads one run a line from standard input and writes what it came to, a line each, to standard output.
// The game's state is process-wide, so the ranking server runs as many of these as it re-plays at once.
// "--version" prints the game version this worker re-plays and exits.
if (args is ["--version"])
{
    Console.WriteLine(RunStartRecord.ThisGameVersion);
    return;
}

var resources = Path.Combine(AppContext.BaseDirectory, "resources");
var output = Console.Out;
Console.SetOut(TextWriter.Null); // nothing the game writes may get between the replies
output.WriteLine("ready");
output.Flush();
string? line;
while ((line = Console.In.ReadLine()) is not null)
{
    ReplayReply reply;
    try
    {
        var request = JsonSerializer.Deserialize<ReplayRequest>(line) ?? throw new JsonException("empty request");
        var result = RunSimulation.Replay(
            new RunStartRecord(request.Version, request.Seed, request.Role, request.LandingsBefore),
            new RunInputLog(request.FrameSeconds, request.PressFrames),
            resources);
        reply = new ReplayReply(result.Score, result.Landings, result.Ending.ToString(), null);
    }
    catch (Exception failure)
    {
        reply = new ReplayReply(null, null, null, $"{failure.GetType().Name}: {failure.Message}");
    }
    output.WriteLine(JsonSerializer.Serialize(reply));
    output.Flush();
}

using System.Diagnostics;
using System.Globalization;
using Tidehop.Engine;

// The frame thread's time for one save of the player record: written before the change returns (the file
// rewritten and flushed to the disk on the game's thread) against handed to the background writer. Blocks of
// each kind alternate, so both see the same load from whatever else the machine runs.
var saves = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 200;
const int Blocks = 6;
#if DEBUG
Console.WriteLine("warning: a Debug build; run with -c Release");
#endif

var folder = Directory.CreateTempSubdirectory("tidehop-save-bench-").FullName;
try
{
    var times = new Dictionary<bool, List<double>> { [false] = [], [true] = [] };
    for (var block = 0; block < Blocks; block++)
    {
        var background = block % 2 == 1;
        times[background].AddRange(TimeSaves(folder, background, saves / (Blocks / 2)));
    }
    double Median(List<double> xs) => xs.Order().ElementAt(xs.Count / 2);
    double P99(List<double> xs) => xs.Order().ElementAt((int)Math.Ceiling(xs.Count * 0.99) - 1);
    var before = times[false];
    var after = times[true];
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"saves per kind: {before.Count}"));
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"on the frame thread, written before returning: median {Median(before):F3} ms, p99 {P99(before):F3} ms, max {before.Max():F3} ms"));
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"on the frame thread, handed to the writer:     median {Median(after):F3} ms, p99 {P99(after):F3} ms, max {after.Max():F3} ms"));
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"ratio after/before: median {Median(after) / Median(before):F4}, p99 {P99(after) / P99(before):F4}"));
}
finally
{
    Directory.Delete(folder, recursive: true);
}

// One record, as a run of the game has it; each change saves, with a frame's pause between changes.
static List<double> TimeSaves(string folder, bool background, int count)
{
    using var host = new HeadlessHost(folder, platform: new HeadlessPlatform(dataFolder: folder));
    var environment = GameEnvironment.Of(host.Runtime);
    environment.Settings = new GameSettings { SaveKeyPrefix = "Bench12345", RankingHost = "http://127.0.0.1:9", RankingTimeout = TimeSpan.FromSeconds(1) };
    environment.SavesInBackground = background;
    var record = UserData.Instance;
    record.Init();
    var times = new List<double>(count);
    for (var n = 0; n < count; n++)
    {
        var start = Stopwatch.GetTimestamp();
        record.CrystalCount = n;
        times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        Thread.Sleep(16);
    }
    UserData.FinishSaves(host.Runtime);
    if (record.Health.Problem is { } problem) throw new InvalidOperationException($"saving failed: {problem}");
    return times;
}

/*
 * Has the game write traces, one JSON object a line, and feeds them back through --replay. The
 * tests compare whole traces: a run with its replay, a run with the same seed under another
 * setting, and a cut trace with what can be saved of it. Broken traces must be refused with a
 * message. The game runs share nothing but files in the test's temporary folder, so the order is
 * always to write a trace, check the exit code, then read or replay it.
 */
using System.Text.Json;

namespace Tidehop.App.Tests;

/// <summary>A traced run and its replay, through the game's own command line.</summary>
public sealed class TraceReplayTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tidehop-trace-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string PathOf(string name) => Path.Combine(folder, name);

    [Fact]
    public void ReplayOfATracedRunWritesTheSameTraceAndTheTraceKeepsTheRules()
    {
        var traced = GameProcess.Run(PathOf("data"), "--headless", "--autoplay", "--seed", "3", "--fixed-step", "--frames", "9000",
            "--trace", PathOf("a.jsonl"));
        Assert.True(traced.ExitCode == 0, traced.Errors);
        // The replay is given no seed, step or frame count, so it must take them from the trace.
        // Its data folder is a different one, so nothing the first run saved there can help it.
        var replayed = GameProcess.Run(PathOf("unused"), "--headless", "--replay", PathOf("a.jsonl"), "--trace", PathOf("b.jsonl"));
        Assert.True(replayed.ExitCode == 0, replayed.Errors);

        var original = File.ReadAllLines(PathOf("a.jsonl"));
        // The start line is compared too, so the replay must repeat the recorded clock time and
        // not write its own.
        Assert.Equal(original, File.ReadAllLines(PathOf("b.jsonl")));
        AssertTheRulesHold(original.Select(line => JsonDocument.Parse(line).RootElement).ToList());
    }

    [Fact]
    public void ReduceMotionLeavesTheCourseOfASeededRunAsItIs()
    {
        // Runs the game with a data folder of its own, where settings.json must stand before the
        // launch, and gives the trace without its first line. Seed and frame count are the same
        // for both calls, which leaves the setting as the one intended difference.
        string[] Traced(string name, bool reduceMotion)
        {
            var data = PathOf(name);
            Directory.CreateDirectory(data);
            // With two dollar signs a single brace is plain JSON text and a double one starts an
            // inserted value.
            File.WriteAllText(Path.Combine(data, "settings.json"), $$"""{ "reduceMotion": {{(reduceMotion ? "true" : "false")}} }""");
            var run = GameProcess.Run(data, "--headless", "--autoplay", "--seed", "5", "--fixed-step", "--frames", "9000",
                "--trace", PathOf(name + ".jsonl"));
            Assert.True(run.ExitCode == 0, run.Errors);
            // The start line carries the wall clock's time; the rest is the run.
            return File.ReadAllLines(PathOf(name + ".jsonl")).Skip(1).ToArray();
        }

        var moving = Traced("moving", reduceMotion: false);
        var calm = Traced("calm", reduceMotion: true);
        // Makes sure the compared stretch includes a game over, and so more than an unbroken run.
        Assert.Contains(moving, line => line.Contains("\"handler\":\"OnGameOver\"", StringComparison.Ordinal));
        Assert.Equal(moving, calm);
    }

    /// <summary>
    /// Walks the events in file order and checks each against the counts so far. The road counts
    /// start again with every "run" line, while the landing total and the count of all shifts carry
    /// on across runs.
    /// </summary>
    private static void AssertTheRulesHold(List<JsonElement> events)
    {
        var landingsSinceStart = 0;
        var roadsMade = 0;
        var shifts = 0;
        var allShifts = 0;
        JsonElement? lastRoad = null;
        foreach (var e in events)
        {
            switch (e.GetProperty("ev").GetString())
            {
                // Every run builds its seven first roads afresh.
                case "run":
                    roadsMade = 0;
                    shifts = 0;
                    break;
                case "landing":
                    // Taken before the early exit below, so landings that shift no road still
                    // count towards the skill cube rule.
                    landingsSinceStart = e.GetProperty("total").GetInt32();
                    var run = e.GetProperty("run").GetInt32();
                    // The first two landings of a run, and landings off the board, shift no road.
                    if (run < 3 || !e.GetProperty("onBoard").GetBoolean()) break;
                    shifts++;
                    allShifts++;
                    // The road line of a shift comes before its landing line. At the first shift
                    // eight roads have been made and one shift counted, and 8 - 1 = 7. This also
                    // proves that lastRoad is set before the next check reads it.
                    Assert.Equal(7, roadsMade - shifts);
                    // The road just made is a rest exactly when the landing number divides by 120:
                    // landing 240 needs one, landing 241 must not have one.
                    Assert.Equal(run % 120 == 0, lastRoad!.Value.GetProperty("rest").GetBoolean());
                    break;
                case "cube" when e.GetProperty("template").GetString()!.StartsWith("Prefabs/SkillCube/", StringComparison.Ordinal):
                    // Six landings are the fewest that allow a skill cube.
                    Assert.True(landingsSinceStart > 5, $"a skill cube after only {landingsSinceStart} landings: {e}");
                    break;
                case "road":
                    roadsMade++;
                    lastRoad = e;
                    break;
            }
        }
        // The checks above pass on a trace that hardly has any landings, so this demands enough
        // shifts for them to mean something.
        Assert.True(allShifts > 100, $"the traced run shifted the roads only {allShifts} times");
    }

    [Fact]
    public void ATraceCutShortReplaysToItsLastWholeFrame()
    {
        var traced = GameProcess.Run(PathOf("data"), "--headless", "--autoplay", "--seed", "4", "--fixed-step", "--frames", "1500",
            "--trace", PathOf("a.jsonl"));
        Assert.True(traced.ExitCode == 0, traced.Errors);
        // What a kill leaves: the file stops in the middle of a line, with no "end" line.
        var whole = File.ReadAllText(PathOf("a.jsonl"));
        File.WriteAllText(PathOf("cut.jsonl"), whole[..(whole.Length * 2 / 3)]);
        var lines = File.ReadAllLines(PathOf("cut.jsonl"));
        // The last line is torn, so the one before it is the last that parses. Its frame may have
        // lost further lines in the cut and does not count as whole: if it says 900, the replay
        // covers 899 frames.
        var lastFrame = JsonDocument.Parse(lines[^2]).RootElement.GetProperty("f").GetInt64();

        var replayed = GameProcess.Run(PathOf("unused"), "--headless", "--replay", PathOf("cut.jsonl"), "--trace", PathOf("b.jsonl"));

        Assert.True(replayed.ExitCode == 0, replayed.Errors);
        Assert.Contains($"replaying its {lastFrame - 1} whole frames", replayed.Errors);
        // Taken from the uncut trace: every line before the frame that was cut into.
        var expected = whole.Split('\n').Where(line => line.Length > 0)
            .TakeWhile(line => JsonDocument.Parse(line).RootElement.GetProperty("f").GetInt64() < lastFrame).ToList();
        var again = File.ReadAllLines(PathOf("b.jsonl"));
        // The replay closes its trace with a line of its own, which the cut recording has no match
        // for; it is left out here and its frame count checked next.
        Assert.Equal(expected, again[..^1]);
        Assert.Equal(lastFrame - 1, JsonDocument.Parse(again[^1]).RootElement.GetProperty("frames").GetInt64());
    }

    /// <summary>
    /// The first value picks the broken trace built in the switch, the second is a part of the
    /// message the game must print. Lines are counted from 1, the start line being the first. A new
    /// fault needs its own arm, because a name without one gets the version fault.
    /// </summary>
    [Theory]
    [InlineData("truncated", "line 3: not a JSON object")]
    [InlineData("lone surrogate", "line 2: \"ev\" holds half of a surrogate pair")]
    [InlineData("screen text", "line 1: \"screen\" must hold whole numbers from 1 to 16384")]
    [InlineData("screen zero", "line 1: \"screen\" must hold whole numbers from 1 to 16384")]
    [InlineData("huge step", "line 2: \"dt\" must be a number from 0 to 60")]
    [InlineData("not start", "line 1: a trace begins with a \"start\" line")]
    [InlineData("bad frame", "line 2: \"f\" must be a whole number")]
    [InlineData("other version", "was recorded by Tidehop 0.0.1; this is Tidehop")]
    [InlineData("unknown scene", "line 1: \"scene\" must be one of Gallery, Launch, not '../settings'")]
    public void ABadTraceIsRefusedWithItsLine(string fault, string message)
    {
        // A valid start line, so that each fault is the one thing wrong with its trace. VERSION is
        // filled in just before the file is written.
        var start = """{"f":0,"t":0,"ev":"start","seed":3,"version":"VERSION","language":"en","scene":"Launch","utc":0,"fixedStep":0.016666666666666666,"screen":[540,960],"record":null}""";
        // 1e400 is well-formed JSON but beyond the range of a double, so it tests the range check
        // and not the parser.
        var lines = fault switch
        {
            "truncated" => [start, """{"f":5,"t":0.08,"ev":"tap","x":1,"y":2}""", """{"f":9,"t":0.1,"ev":"ta"""],
            "lone surrogate" => [start, """{"f":5,"t":0.08,"ev":"\ud800"}"""],
            "screen text" => [start.Replace("[540,960]", "[\"wide\",960]")],
            "screen zero" => [start.Replace("[540,960]", "[0,0]")],
            "huge step" => [start, """{"f":1,"t":0.01,"ev":"frame","dt":1e400}"""],
            "not start" => ["""{"f":5,"t":0.08,"ev":"tap","x":1,"y":2}"""],
            "bad frame" => [start, """{"f":"five","t":0.08,"ev":"tap","x":1,"y":2}"""],
            "unknown scene" => [start.Replace("\"Launch\"", "\"../settings\""), """{"f":1,"t":0.01,"ev":"end","frames":1}"""],
            _ => new[] { start.Replace("VERSION", "0.0.1"), """{"f":1,"t":0.01,"ev":"end","frames":1}""" },
        };
        // A trace of this very build carries its version, so only the version fault can reach the version check.
        var version = GameProcess.Run(PathOf("v"), "--version").Output.Trim();
        // The version fault has already put 0.0.1 in place of VERSION, so this leaves it alone.
        File.WriteAllLines(PathOf("bad.jsonl"), lines.Select(line => line.Replace("VERSION", version)));

        var run = GameProcess.Run(PathOf("data"), "--headless", "--replay", PathOf("bad.jsonl"));

        // A refused trace has its own exit code, 2, apart from the 0 of a replay that worked.
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, run.Errors);
    }
}

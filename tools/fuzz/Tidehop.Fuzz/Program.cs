using System.Diagnostics;
using System.Globalization;
using Tidehop.Fuzz;

// Tidehop.Fuzz TARGET [--runs N] [--seed S] [--crashes DIR]: feeds mutated inputs to one of the game's readers.
// Tidehop.Fuzz TARGET --afl: the same target under afl-fuzz, coverage-guided (see afl.sh).
// Tidehop.Fuzz check-save DIR: the kill trial's check of the save file a killed run left (see SaveCheck).
if (args.Length == 0 || args[0] is "-h" or "--help")
{
    Console.WriteLine($"Usage: Tidehop.Fuzz TARGET [--runs N] [--seed S] [--crashes DIR] | check-save DIR\nTargets: {string.Join(", ", FuzzTargets.All.Select(t => t.Name))}");
    return 0;
}
if (args[0] == "check-save") return SaveCheck.Run(args.Skip(1).ToArray());
var target = FuzzTargets.Named(args[0]);
if (args.Length == 2 && args[1] == "--afl")
{
    // Under afl-fuzz (tools/fuzz/afl.sh): one process runs input after input, and the instrumented game
    // assemblies report the branches each took. An exception escaping the target is a crash to afl-fuzz.
    SharpFuzz.Fuzzer.Run(stream =>
    {
        using var input = new MemoryStream();
        stream.CopyTo(input);
        target.Run(input.ToArray());
    });
    return 0;
}
long runs = 1_000_000;
var seed = 1;
var crashes = Path.Combine(Environment.CurrentDirectory, "fuzz-crashes", target.Name);
for (var i = 1; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--runs": runs = long.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--seed": seed = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--crashes": crashes = args[i + 1]; break;
        default: Console.Error.WriteLine($"unknown option {args[i]}"); return 2;
    }
}

foreach (var regression in target.Regressions) target.Run(regression);
var fuzzer = new MutationFuzzer(target, seed);
var clock = Stopwatch.StartNew();
var faults = fuzzer.Run(runs, (input, error) =>
{
    Directory.CreateDirectory(crashes);
    var file = Path.Combine(crashes, $"crash-{Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(input))[..16]}");
    File.WriteAllBytes(file, input);
    Console.Error.WriteLine($"{target.Name}: {error.GetType().Name}: {error.Message}\n  input kept as {file}\n{error.StackTrace}");
}, done => Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{target.Name}: {done} executions, {clock.Elapsed.TotalSeconds:F0} s")));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"{target.Name}: {fuzzer.Executions} executions in {clock.Elapsed.TotalSeconds:F0} s, seed {seed}, pool {fuzzer.PoolSize}, faults {faults.Count}"));
return faults.Count == 0 ? 0 : 1;

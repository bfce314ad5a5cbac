namespace Tidehop.Fuzz.Tests;

/// <summary>
/// A short, fixed-seed run of every fuzz target, and the inputs that once found faults: the long runs are
/// tools/fuzz/fuzz.sh's. The targets share one game environment, so they run one at a time.
/// </summary>
[Collection(nameof(FuzzSmokeTests))]
public sealed class FuzzSmokeTests
{
    public static TheoryData<string> Targets => new(FuzzTargets.All.Select(target => target.Name));

    [Theory]
    [MemberData(nameof(Targets))]
    public void ABoundedRunFindsNothing(string name)
    {
        var target = FuzzTargets.Named(name);
        Assert.NotEmpty(target.Seeds);
        var fuzzer = new MutationFuzzer(target, seed: 20261224);
        var faults = fuzzer.Run(2000);
        Assert.True(faults.Count == 0, string.Join("\n\n", faults.Select(fault => fault.Error.ToString())));
    }

    [Theory]
    [MemberData(nameof(Targets))]
    public void InputsThatOnceFoundFaultsAreHandled(string name)
    {
        var target = FuzzTargets.Named(name);
        foreach (var input in target.Regressions) target.Run(input);
    }

    [Fact]
    public void ThePlantedFaultsOfTheRegressionsAreRefusalsNotReads()
    {
        // Each kept trace is a bad one: it must be refused (or cut short), never read as a good trace.
        var trace = FuzzTargets.Named("trace");
        Assert.NotEmpty(trace.Regressions);
        Assert.All(trace.Regressions, input => Assert.NotEqual("read", trace.Run(input)));
        var settings = FuzzTargets.Named("shipped-settings");
        Assert.All(settings.Regressions, input => Assert.StartsWith("GameSettingsException", settings.Run(input)));
    }
}

namespace Tidehop.Fuzz;

/// <summary>
/// One reader of outside input under test. <see cref="Run"/> feeds it one input and throws only on a real fault:
/// the refusals the reader promises (its own exception types) are caught inside and count as handled. It gives
/// a short name for how the input ended ("read", or the kind of refusal), which tells the fuzzer what is new.
/// </summary>
public sealed record FuzzTarget(string Name, Func<byte[], string> Run)
{
    /// <summary>Inputs the mutations start from: the target's seed folder beside the tool.</summary>
    public IReadOnlyList<byte[]> Seeds => FuzzFiles.Read(Path.Combine(AppContext.BaseDirectory, "seeds", Name));

    /// <summary>Inputs that once found a fault, kept so the fault stays fixed.</summary>
    public IReadOnlyList<byte[]> Regressions => FuzzFiles.Read(Path.Combine(AppContext.BaseDirectory, "regressions", Name));
}

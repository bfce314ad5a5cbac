namespace Tidehop.Engine.Tests;

/// <summary>What the recorders of one test saw, in order.</summary>
public sealed class CallLog : List<string>
{
    private static readonly AsyncLocal<CallLog?> ThisTest = new();

    /// <summary>The log that new recorders of this test write to.</summary>
    public static CallLog? Current
    {
        get => ThisTest.Value;
        set => ThisTest.Value = value;
    }

    /// <summary>The entries that start with a prefix ("a." for object a), in order.</summary>
    public List<string> Of(string prefix) => this.Where(c => c.StartsWith(prefix, StringComparison.Ordinal)).ToList();
}

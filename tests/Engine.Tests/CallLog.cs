namespace Tidehop.Engine.Tests;

/// <summary>What the recorders of one test saw, in order.</summary>
public sealed class CallLog : List<string>
{
    /// <summary>The log that new recorders write to.</summary>
    public static CallLog? Current { get; set; }

    /// <summary>The entries that start with a prefix ("a." for object a), in order.</summary>
    public List<string> Of(string prefix) => this.Where(c => c.StartsWith(prefix, StringComparison.Ordinal)).ToList();
}

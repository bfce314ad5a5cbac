namespace Tidehop.App.Tracing;

/// <summary>A trace that cannot be replayed; the message names the file and the line.</summary>
public sealed class TraceFormatException(string message) : Exception(message);

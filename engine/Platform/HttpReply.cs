namespace Tidehop.Engine.Platform;

/// <summary>
/// How an HTTP transfer ended: <see cref="Error"/> is empty on a 2xx answer; <see cref="Status"/> is the
/// answer's status code, or 0 when no answer came (no connection, time-out), so a caller can tell a refusal
/// from a network failure.
/// </summary>
public readonly record struct HttpReply(string Error, string Text, int Status)
{
    public static HttpReply Failed(string error) => new(error, "", 0);
}

namespace Tidehop.Engine;

/// <summary>
/// An HTTP form post in flight. <see cref="AsyncOperation.IsDone"/> turns true on the main thread once the
/// transfer has finished; then <see cref="Error"/> is empty on success and <see cref="Text"/> holds the reply.
/// </summary>
public sealed class HttpFormRequest : AsyncOperation
{
    private readonly Task<(string Error, string Text)> transfer;

    public HttpFormRequest(Task<(string Error, string Text)> transfer) => this.transfer = transfer;

    public string Error { get; private set; } = "";
    public string Text { get; private set; } = "";

    public override bool IsDone
    {
        get
        {
            if (!transfer.IsCompleted) return false;
            (Error, Text) = transfer.IsCompletedSuccessfully ? transfer.Result : (transfer.Exception?.GetBaseException().Message ?? "cancelled", "");
            return true;
        }
    }

    public override float Progress => IsDone ? 1f : 0f;
}

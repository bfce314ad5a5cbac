namespace Tidehop.Engine.Platform;

/// <summary>
/// An HTTP request in flight (a form post, a JSON post or a read). <see cref="AsyncOperation.IsDone"/> turns
/// true on the main thread once the transfer has finished; then <see cref="Error"/> is empty on success,
/// <see cref="Text"/> holds the reply and <see cref="Status"/> its status code (0 when none came).
/// </summary>
public sealed class HttpFormRequest : AsyncOperation
{
    private readonly Task<HttpReply> transfer;

    public HttpFormRequest(Task<HttpReply> transfer) => this.transfer = transfer;

    public string Error { get; private set; } = "";
    public string Text { get; private set; } = "";
    public int Status { get; private set; }

    public override bool IsDone
    {
        get
        {
            if (!transfer.IsCompleted) return false;
            (Error, Text, Status) = transfer.IsCompletedSuccessfully
                ? transfer.Result
                : HttpReply.Failed(transfer.Exception?.GetBaseException().Message ?? "cancelled");
            return true;
        }
    }

    public override float Progress => IsDone ? 1f : 0f;
}

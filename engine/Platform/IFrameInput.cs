namespace Tidehop.Engine.Platform;

/// <summary>
/// Input that takes its per-frame snapshot when the runtime tells it a frame begins, so that every component
/// reads the same answer for the whole frame.
/// </summary>
public interface IFrameInput
{
    void BeginFrame(long frame);
}

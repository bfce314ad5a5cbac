namespace Tidehop.Game.Save;

/// <summary>Writes each save on the calling thread before returning: for tools and tests, where a frame's time does not matter.</summary>
internal sealed class ImmediateSaveWriter(SaveFile file, SaveHealth health) : ISaveWriter
{
    public void Write(ReadOnlySpan<byte> content)
    {
        try
        {
            file.Write(content);
            health.Succeeded();
        }
        catch (Exception e) when (SaveProblems.IsWriteFailure(e))
        {
            health.Failed(e);
        }
    }

    public void Flush()
    {
    }
}

namespace Tidehop.Game.Save;

/// <summary>Puts the save record on disk, telling <see cref="SaveHealth"/> how each write went. Never throws for a failed write.</summary>
internal interface ISaveWriter
{
    /// <summary>
    /// Asks for <paramref name="content"/> (the file's bytes) to become the save file; a later request replaces one not
    /// yet written. The bytes are copied before this returns, so the caller may reuse its buffer.
    /// </summary>
    void Write(ReadOnlySpan<byte> content);

    /// <summary>Returns once everything asked for so far is on disk or has failed.</summary>
    void Flush();
}

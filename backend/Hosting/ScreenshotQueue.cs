using Tidehop.Engine;

namespace Tidehop.Backend.Raylib.Hosting;

/// <summary>
/// Pictures asked for during a frame (by the game or the screenshot key), saved by the host once the view has
/// been drawn and answered after the frame is shown. A name from the game is used as a file name only: any folder
/// part is dropped, so a picture never lands outside the pictures folder.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1711:Identifiers should not have incorrect suffix", Justification = "A queue of pictures waiting for the end of the frame: the name says what it is.")]
public sealed class ScreenshotQueue : IScreenshotService
{
    private readonly List<(string? FileName, Action<string?>? Saved)> pending = new();
    private readonly List<(Action<string?> Saved, string? Path)> answers = new();
    private readonly Func<DateTime> now;

    public ScreenshotQueue(string folder, Func<DateTime>? now = null)
    {
        Folder = folder ?? throw new ArgumentNullException(nameof(folder));
        this.now = now ?? (() => DateTime.Now);
    }

    /// <summary>Where pictures are saved (see <see cref="PicturesFolder"/>).</summary>
    public string Folder { get; }

    public bool HasPending => pending.Count > 0;

    public void SavePicture(string? fileName, Action<string?>? saved) => pending.Add((fileName, saved));

    /// <summary>Writes every pending picture through <paramref name="writePng"/> (false when it failed); call with the view drawn.</summary>
    public void SavePending(Func<string, bool> writePng, ILog log)
    {
        foreach (var (fileName, saved) in pending)
        {
            string? path = null;
            try
            {
                Directory.CreateDirectory(Folder);
                var name = Path.GetFileName(fileName ?? "");
                path = PictureNames.Free(Folder, name.Length > 0 ? name : PictureNames.ForMoment(now()));
                if (!writePng(path))
                {
                    log.Error($"screenshot: could not write \"{path}\"");
                    path = null;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Error($"screenshot: could not write to \"{Folder}\": {e.Message}");
                path = null;
            }
            if (saved is not null) answers.Add((saved, path));
        }
        pending.Clear();
    }

    /// <summary>Tells the askers where their pictures went; call after the frame has been shown.</summary>
    public void Answer()
    {
        if (answers.Count == 0) return;
        var due = answers.ToArray();
        answers.Clear();
        foreach (var (saved, path) in due) saved(path);
    }
}

using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;

namespace Tidehop.Backend.Raylib.Text;

/// <summary>
/// Finds a font on the system for a character the game's own fonts lack, through fontconfig's `fc-match`
/// (asked for a font whose character set holds it). Each character is asked about once; a machine without
/// fontconfig, or a character no installed font has, gives null. A face of a collection comes as its own
/// font file's bytes.
/// </summary>
public sealed class SystemFonts
{
    private static readonly TimeSpan AskLimit = TimeSpan.FromSeconds(3);

    private readonly Dictionary<int, SystemFace?> answers = [];
    private readonly Dictionary<SystemFace, HashSet<int>> coverage = [];
    private bool unavailable;
    private (SystemFace Face, byte[] Bytes)? lastRead;

    /// <summary>A system font face that has a glyph for the character, or null.</summary>
    public SystemFace? FaceFor(int codepoint)
    {
        if (answers.TryGetValue(codepoint, out var known)) return known;
        var face = Ask(codepoint);
        // fc-match answers its best match even when that lacks the character: only a font that has it counts.
        if (face is not null && !Covers(face, codepoint)) face = null;
        answers[codepoint] = face;
        return face;
    }

    /// <summary>
    /// The face as a font file of its own. The last face read is kept, since a face is read for its character
    /// map and then to load it, and again when a new character is asked of it (a CJK face is some 16 MB).
    /// </summary>
    public byte[] Read(SystemFace face)
    {
        if (lastRead is { } last && last.Face == face) return last.Bytes;
        var bytes = FontCollection.Face(File.ReadAllBytes(face.File), face.Index);
        lastRead = (face, bytes);
        return bytes;
    }

    private bool Covers(SystemFace face, int codepoint)
    {
        if (!coverage.TryGetValue(face, out var set))
        {
            try
            {
                set = [.. FontCodepoints.Read(Read(face))];
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                set = [];
            }
            coverage[face] = set;
        }
        return set.Contains(codepoint);
    }

    private SystemFace? Ask(int codepoint)
    {
        if (unavailable) return null;
        var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}\n%{index}");
        start.ArgumentList.Add(":charset=" + codepoint.ToString("x", CultureInfo.InvariantCulture));
        try
        {
            using var process = Process.Start(start);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(AskLimit))
            {
                process.Kill();
                return null;
            }
            var lines = output.Result.Split('\n');
            if (process.ExitCode != 0 || lines.Length < 2 || lines[0].Length == 0) return null;
            return int.TryParse(lines[1].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var index) ? new SystemFace(lines[0], index) : null;
        }
        catch (Win32Exception)
        {
            unavailable = true; // no fontconfig on this machine
            return null;
        }
    }
}

/// <summary>A font file on the system and the face within it (0 for a file that holds one font).</summary>
public sealed record SystemFace(string File, int Index);

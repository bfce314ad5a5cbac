namespace Tidehop.Backend.Raylib.Audio;

/// <summary>A log that can keep a line in its file for a bug report without showing it on the terminal.</summary>
public interface IDetailLog
{
    void Detail(string message);
}

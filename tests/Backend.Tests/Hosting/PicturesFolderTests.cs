/*
 * Checks the order in which PicturesFolder.FindOnFreeDesktop chooses a folder: the entry in
 * user-dirs.dirs, then Pictures in the home folder, then the data folder. Each test lays out a
 * home of its own in a temporary folder and then calls Find.
 */
using Tidehop.Backend.Raylib;

namespace Tidehop.Backend.Tests;

public sealed class PicturesFolderTests : IDisposable
{
    private readonly string home = Directory.CreateTempSubdirectory("tidehop-home-").FullName;
    private readonly string data;

    public PicturesFolderTests() => data = Directory.CreateDirectory(Path.Combine(home, "data")).FullName;

    public void Dispose() => Directory.Delete(home, recursive: true);

    private string Folder(string relative) => Directory.CreateDirectory(Path.Combine(home, relative)).FullName;

    private void UserDirs(string configFolder, string picturesLine) =>
        File.WriteAllText(Path.Combine(Folder(configFolder), "user-dirs.dirs"), $"# written by the desktop\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\n{picturesLine}\n");

    /// <summary>
    /// The lookup answers for XDG_CONFIG_HOME alone, so the machine's real setting cannot leak in.
    /// Null stands for an unset variable, and the file is then expected under .config.
    /// </summary>
    private string Find(string? configHome = null) =>
        PicturesFolder.FindOnFreeDesktop(data, home, name => name == "XDG_CONFIG_HOME" ? configHome : null);

    [Fact]
    public void TheUserDirsEntryWinsOverTheUsualFolder()
    {
        Folder("Pictures");
        // Both folders exist, so the entry alone can decide.
        var localisedPictures = Folder("Bilder");
        UserDirs(".config", "XDG_PICTURES_DIR=\"$HOME/Bilder\"");

        Assert.Equal(localisedPictures, Find());
    }

    [Fact]
    public void AnAbsoluteEntryInTheConfigHomeNamedByTheEnvironmentIsUsed()
    {
        var shots = Folder("elsewhere/shots");
        UserDirs("cfg", $"XDG_PICTURES_DIR=\"{shots}\"");

        Assert.Equal(shots, Find(configHome: Path.Combine(home, "cfg")));
    }

    /// <summary>
    /// The entries name the home folder itself, a folder that was never made, and a path that is
    /// not absolute.
    /// </summary>
    [Theory]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/\"")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Gone\"")]
    [InlineData("XDG_PICTURES_DIR=\"relative/path\"")]
    public void ASwitchedOffMissingOrRelativeEntryFallsBackToThePicturesFolder(string line)
    {
        var pictures = Folder("Pictures");
        UserDirs(".config", line);

        Assert.Equal(pictures, Find());
    }

    [Fact]
    public void WithoutAPicturesFolderTheDataFolderIsUsed()
    {
        Assert.Equal(data, Find());
    }
}

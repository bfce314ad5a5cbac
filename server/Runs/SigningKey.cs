using System.Security.Cryptography;
using Microsoft.Extensions.Options;
using Tidehop.RankServer.Configuration;

namespace Tidehop.RankServer.Runs;

/// <summary>
/// The ticket signing key: the "RankServer:Runs:SigningKey" setting, or else a random key made at first start
/// and kept in the key file (readable by its owner only). Never written to the log.
/// </summary>
public sealed class SigningKey
{
    public const int MinimumBytes = 32;

    public SigningKey(byte[] bytes)
    {
        if (bytes.Length < MinimumBytes) throw new ArgumentException($"A signing key needs at least {MinimumBytes} bytes.", nameof(bytes));
        Bytes = bytes;
    }

    public byte[] Bytes { get; }

    public static SigningKey Load(IOptions<RankServerOptions> options, IHostEnvironment environment)
    {
        var runs = options.Value.Runs;
        if (!string.IsNullOrEmpty(runs.SigningKey)) return new SigningKey(Convert.FromBase64String(runs.SigningKey));

        var path = Path.Combine(environment.ContentRootPath, runs.KeyFile);
        if (File.Exists(path)) return new SigningKey(Convert.FromBase64String(File.ReadAllText(path).Trim()));

        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var made = RandomNumberGenerator.GetBytes(MinimumBytes);
        var file = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) file.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        try
        {
            using var writer = new StreamWriter(path, System.Text.Encoding.ASCII, file);
            writer.Write(Convert.ToBase64String(made));
        }
        catch (IOException) when (File.Exists(path))
        {
            // Another instance on the same folder made it first: use theirs.
            return new SigningKey(Convert.FromBase64String(File.ReadAllText(path).Trim()));
        }
        return new SigningKey(made);
    }
}

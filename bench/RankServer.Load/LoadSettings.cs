using System.Globalization;

namespace Tidehop.RankServer.Load;

/// <summary>
/// The load test's knobs, from the command line: --players, --clients, --seconds, --warmup,
/// --store sqlite|redis|both, --scores arcade|uniform.
/// </summary>
public sealed record LoadSettings(int Players, int Clients, int Seconds, int WarmupSeconds, IReadOnlyList<string> Stores, ScoreSpread Scores)
{
    public static LoadSettings Parse(string[] args)
    {
        var settings = new LoadSettings(100_000, 16, 20, 3, ["sqlite", "redis"], ScoreSpread.Arcade);
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            var value = args[i + 1];
            settings = args[i] switch
            {
                "--players" => settings with { Players = Number(value) },
                "--clients" => settings with { Clients = Number(value) },
                "--seconds" => settings with { Seconds = Number(value) },
                "--warmup" => settings with { WarmupSeconds = Number(value) },
                "--scores" => settings with { Scores = Enum.Parse<ScoreSpread>(value, ignoreCase: true) },
                "--store" => settings with { Stores = value == "both" ? ["sqlite", "redis"] : [value] },
                _ => throw new ArgumentException($"Unknown option {args[i]}."),
            };
        }
        return settings;
    }

    private static int Number(string text) => int.Parse(text, NumberStyles.None, CultureInfo.InvariantCulture);
}

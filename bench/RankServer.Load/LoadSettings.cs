using System.Globalization;

namespace Tidehop.RankServer.Load;

/// <summary>
/// The load test's knobs, from the command line: --mode gate|boards|failover|verify, --store sqlite|redis|both,
/// --redis CONFIG (an existing Redis or cluster instead of one started here), --players, --boards, --clients,
/// --seconds, --warmup, --scores arcade|uniform, --instances, --kill-at, --trace, --wait-for-replicas (failover; default 1).
/// </summary>
public sealed record LoadSettings(
    string Mode,
    int Players,
    int Clients,
    int Seconds,
    int WarmupSeconds,
    IReadOnlyList<string> Stores,
    ScoreSpread Scores,
    string? Redis,
    int Boards,
    int Instances,
    int KillAtSeconds,
    string? Trace,
    int WaitForReplicas)
{
    public static LoadSettings Parse(string[] args)
    {
        if (args.Length % 2 != 0) throw new ArgumentException("Options come in pairs: --option value.");
        var settings = new LoadSettings("gate", 100_000, 16, 20, 3, ["sqlite", "redis"], ScoreSpread.Arcade, null, 1, 1, 10, null, 1);
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            var value = args[i + 1];
            settings = args[i] switch
            {
                "--mode" => settings with { Mode = value },
                "--players" => settings with { Players = Number(value) },
                "--clients" => settings with { Clients = Number(value) },
                "--seconds" => settings with { Seconds = Number(value) },
                "--warmup" => settings with { WarmupSeconds = Number(value) },
                "--scores" => settings with { Scores = Enum.Parse<ScoreSpread>(value, ignoreCase: true) },
                "--store" => settings with { Stores = value == "both" ? ["sqlite", "redis"] : [value] },
                "--redis" => settings with { Redis = value },
                "--boards" => settings with { Boards = Math.Max(1, Number(value)) },
                "--instances" => settings with { Instances = Math.Max(1, Number(value)) },
                "--kill-at" => settings with { KillAtSeconds = Number(value) },
                "--trace" => settings with { Trace = value },
                "--wait-for-replicas" => settings with { WaitForReplicas = Number(value) },
                _ => throw new ArgumentException($"Unknown option {args[i]}."),
            };
        }
        return settings;
    }

    /// <summary>The gate channel of board number i: "test" for the first, as the game posts, then "b1", "b2", ...</summary>
    public string Channel(int board) => board == 0 ? "test" : $"b{board}";

    private static int Number(string text) => int.Parse(text, NumberStyles.None, CultureInfo.InvariantCulture);
}

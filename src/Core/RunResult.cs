namespace Tidehop.Game.Core;

/// <summary>What a run came to: its landings (a landing off an edge counts too), its score and how it ended.</summary>
public sealed record RunResult(int Landings, int Score, RunEnding Ending);

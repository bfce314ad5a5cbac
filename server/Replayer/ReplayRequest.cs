using System.Text.Json.Serialization;

namespace Tidehop.RunReplayer;

/// <summary>One line on the worker's input: a run's start record and its input log.</summary>
public sealed record ReplayRequest(
    [property: JsonPropertyName("version")] string Version,
    [property: JsonPropertyName("seed")] int Seed,
    [property: JsonPropertyName("role")] int Role,
    [property: JsonPropertyName("landingsBefore")] int LandingsBefore,
    [property: JsonPropertyName("frames")] double[] FrameSeconds,
    [property: JsonPropertyName("presses")] int[] PressFrames);

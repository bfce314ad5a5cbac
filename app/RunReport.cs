using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tidehop.App;

/// <summary>The JSON summary of a run that --report writes.</summary>
public sealed record RunReport
{
    [JsonPropertyName("frames")] public long Frames { get; init; }
    [JsonPropertyName("seconds")] public double Seconds { get; init; }
    [JsonPropertyName("startupMs")] public double StartupMs { get; init; }
    /// <summary>When each step of the start was done, in milliseconds since the process started (<see cref="StartupTimeline"/>).</summary>
    [JsonPropertyName("startupSteps")] public IReadOnlyDictionary<string, double> StartupSteps { get; init; } = new Dictionary<string, double>();
    [JsonPropertyName("score")] public int Score { get; init; }
    [JsonPropertyName("bestScore")] public int BestScore { get; init; }
    [JsonPropertyName("landings")] public int Landings { get; init; }
    [JsonPropertyName("crystals")] public int Crystals { get; init; }
    [JsonPropertyName("state")] public string State { get; init; } = "";
    [JsonPropertyName("frameMsMedian")] public double FrameMsMedian { get; init; }
    [JsonPropertyName("frameMsP99")] public double FrameMsP99 { get; init; }
    /// <summary>Whole frames in steady state, end to end (tick, drawing, swap, waits); 0 when the run had none.</summary>
    [JsonPropertyName("frameWallMsMedian")] public double FrameWallMsMedian { get; init; }
    [JsonPropertyName("frameWallMsP99")] public double FrameWallMsP99 { get; init; }
    /// <summary>In a window, over the same frames: mesh draw calls (instanced, one for many meshes) and meshes drawn, per frame.</summary>
    [JsonPropertyName("meshDrawCallsPerFrame")] public double MeshDrawCallsPerFrame { get; init; }
    [JsonPropertyName("meshesPerFrame")] public double MeshesPerFrame { get; init; }
    [JsonPropertyName("allocBytesPerFrame")] public double AllocBytesPerFrame { get; init; }
    /// <summary>Over the same span, only the frames that begin and end in play (no run's start, no game over), and how many.</summary>
    [JsonPropertyName("allocBytesPerPlayFrame")] public double AllocBytesPerPlayFrame { get; init; }
    [JsonPropertyName("playFrames")] public long PlayFrames { get; init; }
    [JsonPropertyName("errors")] public int Errors { get; init; }

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    public void WriteTo(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        File.WriteAllText(path, JsonSerializer.Serialize(this, Indented) + "\n");
    }
}

using Tidehop.Backend.Raylib.Rendering;

namespace Tidehop.Backend.Tests;

/// <summary>The fog's share by distance, as the lit shader reads it from its line: clamp(distance * x + y, 0, 1).</summary>
public sealed class FogLineTests
{
    [Theory]
    [InlineData(6f, 24f, 0f, 0f)]
    [InlineData(6f, 24f, 6f, 0f)]
    [InlineData(6f, 24f, 15f, 0.5f)]
    [InlineData(6f, 24f, 24f, 1f)]
    [InlineData(6f, 24f, 90f, 1f)]
    [InlineData(10f, 10f, 9.9f, 0f)]
    [InlineData(10f, 10f, 10.1f, 1f)]
    [InlineData(float.MaxValue, float.MaxValue, 1e30f, 0f)]
    [InlineData(float.PositiveInfinity, float.PositiveInfinity, 1e30f, 0f)]
    public void TheShareRisesFromStartToEnd(float start, float end, float distance, float share)
    {
        var line = LitShader.FogLine(start, end);

        Assert.Equal(share, Math.Clamp(distance * line.X + line.Y, 0f, 1f), 4);
    }
}

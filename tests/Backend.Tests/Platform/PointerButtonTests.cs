using Tidehop.Backend.Raylib;

namespace Tidehop.Backend.Tests;

public class PointerButtonTests
{
    // Each frame: the presses the window saw since the last one and whether the button is down now ("1d", "0u");
    // what the game reads in it: pressed and held ("PH"), held ("H"), released ("R") or nothing ("-").
    [Theory]
    [InlineData("0u", "-")]
    [InlineData("1d 0d 0d 0u 0u", "PH H H R -")]
    [InlineData("1u 0u 0u", "PH R -")]
    [InlineData("2u 0u 0u 0u 0u", "PH R PH R -")]
    [InlineData("3u 0u 0u 0u 0u 0u 0u", "PH R PH R PH R -")]
    [InlineData("1d 1d 0d 0u", "PH R PH R")]
    [InlineData("1u 1u 0u 0u", "PH R PH R")]
    public void EveryPressIsOnePressAndReleaseAFrameApart(string frames, string expected)
    {
        var button = new PointerButton();
        var seen = new List<string>();
        foreach (var frame in frames.Split(' '))
        {
            button.Step(frame[0] - '0', frame[1] == 'd');
            var read = (button.Pressed ? "P" : "") + (button.Held ? "H" : "") + (button.Released ? "R" : "");
            seen.Add(read.Length == 0 ? "-" : read);
        }

        Assert.Equal(expected, string.Join(' ', seen));
    }
}

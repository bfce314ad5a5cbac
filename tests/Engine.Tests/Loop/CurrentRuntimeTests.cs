using Tidehop.Engine;

namespace Tidehop.Engine.Tests;

/// <summary>Each flow of control has its own current runtime and its own desktop settings.</summary>
public sealed class CurrentRuntimeTests
{
    [Fact]
    public async Task RuntimesBuiltSideBySideEachStayCurrentInTheirOwnFlow()
    {
        using var together = new Barrier(2);
        var seen = await Task.WhenAll(Task.Run(() => PlayAlone(3, together, shutsDownFirst: true)), Task.Run(() => PlayAlone(5, together, shutsDownFirst: false)));

        Assert.Equal([(3L, true, true, true), (5L, true, true, true)], seen);
    }

    [Fact]
    public async Task SettingsChangedInOneFlowAreNotSeenInAnother()
    {
        DesktopSettingsService.Reset();
        var heard = new List<DesktopSettings>();
        DesktopSettingsService.Changed += heard.Add;

        var elsewhere = await Task.Run(() =>
        {
            DesktopSettingsService.Reset();
            return DesktopSettingsService.Update(s => s with { MusicVolume = 0.25f });
        });

        Assert.Equal(0.25f, elsewhere.MusicVolume);
        Assert.Equal(DesktopSettings.Defaults, DesktopSettingsService.Current);
        Assert.Empty(heard);
    }

    /// <summary>
    /// Builds a runtime while the other flow has one too, plays <paramref name="frames"/> frames and reports what
    /// this flow sees: the frame count in a task it starts, whether a new object joins its own scene, whether it is
    /// still current (frame count too) after the other flow shut its runtime down, and whether its own shutdown
    /// clears it.
    /// </summary>
    private static (long FramesInTask, bool OwnScene, bool StillCurrent, bool Cleared) PlayAlone(int frames, Barrier together, bool shutsDownFirst)
    {
        var folder = Directory.CreateTempSubdirectory("tidehop-current-").FullName;
        try
        {
            var host = new HeadlessHost(folder, seed: frames);
            together.SignalAndWait();
            host.Step(frames);
            long framesInTask = Task.Run(() => GameTime.FrameCount).Result;
            bool ownScene = new GameObject("probe").Scene == host.Runtime.Scenes.ActiveScene;
            if (shutsDownFirst) host.Dispose();
            together.SignalAndWait();
            bool stillCurrent = shutsDownFirst || (Runtime.Current == host.Runtime && GameTime.FrameCount == frames);
            if (!shutsDownFirst) host.Dispose();
            return (framesInTask, ownScene, stillCurrent, Runtime.CurrentOrNull is null);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

using Tidehop.Engine;

namespace Tidehop.Engine.Tests;

/// <summary>A headless runtime over an empty resources folder, shut down after each test.</summary>
public abstract class SceneFixture : IDisposable
{
    protected SceneFixture()
    {
        ResourcesFolder = Directory.CreateTempSubdirectory("tidehop-engine-tests-").FullName;
        Host = new HeadlessHost(ResourcesFolder, seed: 7);
        CallLog.Current = Calls;
    }

    protected HeadlessHost Host { get; }

    protected Runtime Runtime => Host.Runtime;

    protected string ResourcesFolder { get; }

    /// <summary>Hook calls recorded by <see cref="Recorder"/> components, in order.</summary>
    protected CallLog Calls { get; } = new();

    protected static T Add<T>(GameObject obj) where T : Recorder, new() => obj.AddComponent<T>();

    /// <summary>A detached object whose recorder is wired before it ever wakes.</summary>
    protected static GameObject Detached(string name, out Recorder recorder)
    {
        var obj = GameObject.CreateDetached(name);
        recorder = Add<Recorder>(obj);
        return obj;
    }

    public void Dispose()
    {
        CallLog.Current = null;
        Host.Dispose();
        Directory.Delete(ResourcesFolder, recursive: true);
        GC.SuppressFinalize(this);
    }
}

namespace Tidehop.Engine.Platform;

/// <summary>The services a host supplies to the runtime: one object per running game.</summary>
public interface IPlatform
{
    IInput Input { get; }
    IScreen Screen { get; }
    IDeviceServices Device { get; }
    IClock Clock { get; }
    IRandomSource Random { get; }
    ILog Log { get; }
    IHttpClient Http { get; }
}

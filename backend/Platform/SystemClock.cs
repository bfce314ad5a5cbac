using Tidehop.Engine;

namespace Tidehop.Backend.Raylib.Platform;

/// <summary>The machine's UTC clock.</summary>
public sealed class SystemClock : IClock
{
    public DateTime UtcNow => DateTime.UtcNow;
}

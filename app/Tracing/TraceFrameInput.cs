using System.Numerics;
using Tidehop.Engine;

namespace Tidehop.App.Tracing;

/// <summary>What the player did in one frame of a traced run.</summary>
public sealed class TraceFrameInput
{
    public bool PointerPressed { get; set; }
    public bool PointerReleased { get; set; }
    public Vector2? PointerPosition { get; set; }
    public List<Key> Keys { get; } = [];
}

using Rlgl = Raylib_cs.Rlgl;

namespace Tidehop.Backend.Raylib;

/// <summary>
/// The instance data of a pass's meshes, gathered on the CPU and sent to the GPU in one upload. Passes take
/// their GPU buffers in turn from a small ring, so a pass never overwrites data a draw of the pass before may
/// still be reading (which would make a software rasterizer finish that draw first).
/// </summary>
internal sealed unsafe class InstanceBuffers : IDisposable
{
    private const int RingLength = 8;

    private readonly uint[] buffers = new uint[RingLength];
    private readonly int[] capacities = new int[RingLength];
    private MeshInstance[] gathered = new MeshInstance[512];
    private int next;

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Add(in MeshInstance instance)
    {
        if (Count == gathered.Length) Array.Resize(ref gathered, 2 * gathered.Length);
        gathered[Count++] = instance;
    }

    /// <summary>Sends what was gathered to the next buffer of the ring (grown where it is too small) and returns that buffer.</summary>
    public uint Upload()
    {
        int slot = next;
        next = (next + 1) % RingLength;
        fixed (MeshInstance* data = gathered)
        {
            if (capacities[slot] < Count)
            {
                if (buffers[slot] != 0) Rlgl.UnloadVertexBuffer(buffers[slot]);
                capacities[slot] = Math.Max(Count, gathered.Length);
                buffers[slot] = Rlgl.LoadVertexBuffer(null, capacities[slot] * MeshInstance.Size, true);
            }
            Rlgl.UpdateVertexBuffer(buffers[slot], data, Count * MeshInstance.Size, 0);
        }
        return buffers[slot];
    }

    public void Dispose()
    {
        foreach (var buffer in buffers)
        {
            if (buffer != 0) Rlgl.UnloadVertexBuffer(buffer);
        }
    }
}

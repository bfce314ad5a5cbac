using Tidehop.Engine.Scene;

namespace Tidehop.Engine.Rendering;

/// <summary>The active cameras, lights and renderers of a runtime, for its host to draw after each frame.</summary>
public static class RuntimeRendering
{
    extension(Runtime runtime)
    {
        public RenderRegistry Rendering => runtime.GetOrAddSystem<RenderRegistry>();
    }
}

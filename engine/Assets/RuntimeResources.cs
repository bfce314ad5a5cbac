using Tidehop.Engine.Scene;

namespace Tidehop.Engine.Assets;

/// <summary>The resource store of a runtime, made over its <see cref="Runtime.ResourcesRoot"/> on first use.</summary>
public static class RuntimeResources
{
    extension(Runtime runtime)
    {
        public ResourceStore Resources => runtime.FindSystem<ResourceStore>() ?? runtime.AddSystem(new ResourceStore(runtime.ResourcesRoot));
    }
}

using Tidehop.Engine;

namespace Tidehop.Game.Data;

/// <summary>The managers of one game, one of each type, made on first use and kept for the game's life.</summary>
internal sealed class SingletonSlots
{
    private readonly Dictionary<Type, object> managers = [];

    internal static SingletonSlots Of(Runtime runtime) => runtime.GetOrAddSystem<SingletonSlots>();

    internal T? Find<T>() where T : class => managers.TryGetValue(typeof(T), out var manager) ? (T)manager : null;

    internal T Keep<T>(T manager) where T : class
    {
        managers.Add(typeof(T), manager);
        return manager;
    }
}

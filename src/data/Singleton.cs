namespace Tidehop.Game;

/// <summary>
/// The one process-wide instance of a manager, created on first use and never replaced. The slot is a
/// plain field filled only after the constructor returns, so the constructor's own check can read it
/// without re-entering the creation.
/// </summary>
public abstract class Singleton<T> where T : Singleton<T>, new()
{
    internal const string SecondInstanceMessage =
        "You have tried to create a new singleton class where you should have instanced it. Replace your \"new class()\" with \"class.Instance\"";

    protected Singleton()
    {
        if (SingletonCreator.instance is not null) throw new InvalidOperationException(SecondInstanceMessage);
    }

    public static T Instance
    {
        get
        {
            if (SingletonCreator.instance is null)
            {
                var created = new T();
                SingletonCreator.instance = created;
                SingletonSlots.Track(Clear);
            }
            return SingletonCreator.instance;
        }
    }

    private static void Clear() => SingletonCreator.instance = null;

    private static class SingletonCreator
    {
        internal static T? instance;
    }
}

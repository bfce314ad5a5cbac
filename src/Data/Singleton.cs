using Tidehop.Engine;

namespace Tidehop.Game.Data;

/// <summary>
/// The one instance of a manager in a game, created on first use and never replaced. The slot is filled only
/// after the constructor returns, so the constructor's own check can read it without re-entering the
/// creation. Each game (runtime) holds its own managers, so two games in one process share none.
/// </summary>
public abstract class Singleton<T> where T : Singleton<T>, new()
{
    internal const string SecondInstanceMessage =
        "You have tried to create a new singleton class where you should have instanced it. Replace your \"new class()\" with \"class.Instance\"";

    protected Singleton()
    {
        if (SingletonCreator.instance is not null) throw new InvalidOperationException(SecondInstanceMessage);
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1000:Do not declare static members on generic types", Justification = "Every manager is reached as Manager.Instance (UserData.Instance, RoleManager.Instance), the one access its callers use.")]
    public static T Instance => SingletonCreator.instance ?? SingletonCreator.Slots.Keep(new T());

    private static class SingletonCreator
    {
        internal static SingletonSlots Slots => SingletonSlots.Of(Runtime.Current);

        [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The holder's write-once slot, named as the managers' design names it.")]
        internal static T? instance => Slots.Find<T>();
    }
}

using System.Text;

namespace Tidehop.Engine.Scene;

/// <summary>
/// The one place that decides whether an exception from a component's code is caught. Call sites wrap the
/// component call in <c>catch (Exception e) when (ComponentErrorGuard.Catches(component))</c> and hand the
/// exception to <see cref="Report"/>; in <see cref="ComponentErrorMode.Throw"/> the filter lets it pass
/// untouched, with its original stack.
/// </summary>
internal static class ComponentErrorGuard
{
    internal static bool Catches(Component component) =>
        (component.gameObject?.scene?.Runtime ?? Runtime.CurrentOrNull)?.ComponentErrors == ComponentErrorMode.LogAndContinue;

    /// <summary>Logs "<paramref name="hook"/> of Type on "Root/Child" threw ..." with the stack, as one error entry.</summary>
    internal static void Report(Exception exception, Component component, string hook)
    {
        var runtime = component.gameObject?.scene?.Runtime ?? Runtime.CurrentOrNull;
        if (runtime is null) return;
        runtime.Platform.Log.Error(
            $"{hook} of {component.GetType().Name} on \"{PathOf(component.gameObject)}\" threw {exception.GetType().Name}: {exception.Message}{Environment.NewLine}{exception.StackTrace}");
    }

    /// <summary>
    /// Calls a delegate that the game handed the engine for <paramref name="owner"/> (a typed delayed call, a tween's
    /// completion), catching and reporting what it throws as <paramref name="what"/> when the runtime logs and continues.
    /// </summary>
    internal static void Call(Action action, GameObject owner, string what)
    {
        try
        {
            action();
        }
        catch (Exception e) when ((owner.scene?.Runtime ?? Runtime.CurrentOrNull)?.ComponentErrors == ComponentErrorMode.LogAndContinue)
        {
            var runtime = owner.scene?.Runtime ?? Runtime.CurrentOrNull;
            runtime?.Platform.Log.Error(
                $"{what} on \"{PathOf(owner)}\" threw {e.GetType().Name}: {e.Message}{Environment.NewLine}{e.StackTrace}");
        }
    }

    /// <summary>The object's path from its root, as scene paths are written ("UI Root/Button_liHe").</summary>
    internal static string PathOf(GameObject? obj)
    {
        if (obj is null) return "(no object)";
        var path = new StringBuilder(obj.Name);
        for (var parent = obj.Transform.Parent; parent is not null; parent = parent.Parent) path.Insert(0, parent.GameObject.Name + "/");
        return path.ToString();
    }
}

/*
 * Forwards messages to the platform log of the flow's current runtime, throwing when none is
 * current.
 */
namespace Tidehop.Engine.Scene;

/// <summary>The running game's log.</summary>
public static class Log
{
    public static void Info(string message) => Runtime.Current.Platform.Log.Info(message);

    public static void Error(string message) => Runtime.Current.Platform.Log.Error(message);
}

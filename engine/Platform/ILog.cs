namespace Tidehop.Engine.Platform;

/// <summary>The runtime's log, with two levels.</summary>
public interface ILog
{
    void Info(string message);
    void Error(string message);
}

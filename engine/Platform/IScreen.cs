namespace Tidehop.Engine;

/// <summary>The size of the view the game draws into, in pixels.</summary>
public interface IScreen
{
    int Width { get; }
    int Height { get; }
}

namespace Tidehop.Engine.Platform;

/// <summary>The size of the view the game draws into, in pixels, and whether its window has the input focus.</summary>
public interface IScreen
{
    int Width { get; }
    int Height { get; }

    /// <summary>The window has the keyboard focus; a view without a window always has it.</summary>
    bool HasFocus => true;
}

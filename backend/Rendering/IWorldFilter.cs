using Tidehop.Engine;

namespace Tidehop.Backend.Raylib.Rendering;

/// <summary>Something the world's part of a frame is drawn through: drawing goes into it between Begin and End.</summary>
public interface IWorldFilter
{
    void Begin();

    /// <summary>
    /// Puts what was drawn, filtered, where the frame goes; drawing then continues there. The UI's first commands,
    /// when they are gradients laid over the whole world, come along: the filter may blend them into its copy.
    /// </summary>
    /// <returns>How many of <paramref name="leadingGradients"/> it drew (from the first on); the UI skips those.</returns>
    int End(ReadOnlySpan<UIDrawCommand> leadingGradients);
}

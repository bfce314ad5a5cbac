namespace Tidehop.Backend.Raylib;

/// <summary>Something the world's part of a frame is drawn through: drawing goes into it between Begin and End.</summary>
public interface IWorldFilter
{
    void Begin();

    /// <summary>Puts what was drawn, filtered, where the frame goes; drawing then continues there.</summary>
    void End();
}

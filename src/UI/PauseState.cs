namespace Tidehop.Game.UI;

/// <summary>The pause flag of one runtime (registered as one of its systems).</summary>
internal sealed class PauseState
{
    public bool Paused { get; set; }
}

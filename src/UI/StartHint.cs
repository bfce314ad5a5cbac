using Tidehop.Engine;

namespace Tidehop.Game.UI;

/// <summary>The "Tap to hop!" hint of a new run goes with the first hop, not with its landing.</summary>
/// <remarks>Lives on the hint label ("DianJiQiTiao"); the run's start shows it again.</remarks>
public sealed class StartHint : Behaviour
{
    protected override void Update()
    {
        if (PlaySession.Current.Phase == GameState.CubeJumping) GameObject.SetActive(false);
    }
}

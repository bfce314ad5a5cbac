namespace Tidehop.Game.UI.Screens;

/// <summary>
/// One screen of the game scene: it finds its widgets once, when the UI starts, and knows what entering
/// and leaving it show and hide. The UI controller's handlers move between screens by leaving one and
/// entering another, so no handler lists another screen's widgets.
/// </summary>
internal abstract class GameScreen
{
    /// <summary>Shows the screen.</summary>
    public abstract void Enter();

    /// <summary>Hides the screen.</summary>
    public abstract void Leave();

    /// <summary>Sizes the screen's full-screen backgrounds to the window; most screens have none.</summary>
    public virtual void FitTo(ScreenFit fit)
    {
    }
}

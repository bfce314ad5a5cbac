/*
 * Gives the tween tests a component whose methods are called by name from OnComplete, so that a
 * test can see which callback ran and when. The methods append their name and the frame number to
 * Received, except Explode, which throws to show what a failing callback does. NextLeg also starts
 * a further tween from inside a callback.
 */
namespace Tidehop.Engine.Tests.Tweening;

/// <summary>Notes the completion callbacks it receives, with the frame they arrived in.</summary>
public sealed class CallbackReceiver : Behaviour
{
    public List<string> Received { get; } = new();

    /// <summary>Makes <see cref="NextLeg"/> start another move, this many times.</summary>
    public int LegsLeft { get; set; }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("CodeQuality", "IDE0051:Remove unused private members", Justification = "A tween's completion callback, called by name.")]
    private void Arrived() => Received.Add($"Arrived@{GameTime.FrameCount}");

    [System.Diagnostics.CodeAnalysis.SuppressMessage("CodeQuality", "IDE0051:Remove unused private members", Justification = "A tween's completion callback, called by name.")]
    private void ArrivedWith(string what) => Received.Add($"ArrivedWith:{what}@{GameTime.FrameCount}");

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "Called by name on the component: the by-name lookup finds instance methods only.")]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("CodeQuality", "IDE0051:Remove unused private members", Justification = "A tween's completion callback, called by name.")]
    private void Explode() => throw new InvalidOperationException("callback failed");

    private void NextLeg()
    {
        Received.Add($"Leg@{GameTime.FrameCount}");
        // The count is tested before it is lowered: with LegsLeft at 3, the first three calls each
        // start a leg and the fourth starts none.
        if (LegsLeft-- > 0) Tween.MoveBy(GameObject, new System.Numerics.Vector3(1f, 0f, 0f), 0.1f).OnComplete(nameof(NextLeg));
    }
}

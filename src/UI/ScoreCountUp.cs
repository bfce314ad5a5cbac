using Tidehop.Engine;

namespace Tidehop.Game.UI;

/// <summary>
/// The score of the game-over screen counting up from 0 to the run's score, quickly for small scores and in
/// at most about a second for large ones; with reduce motion on, the score simply shows.
/// </summary>
/// <remarks>Lives on the "Score" label.</remarks>
public sealed class ScoreCountUp : Behaviour
{
    private const float ShortestCount = 0.35f;
    private const float LongestCount = 1.1f;
    private const float SecondsPerPoint = 0.03f;

    private UILabel label = null!;
    private int target;
    private int shown;
    private float elapsed;
    private float duration;

    public bool IsCounting { get; private set; }

    protected override void Awake() =>
        label = GetComponent<UILabel>() ?? throw new InvalidDataException($"\"{Name}\" needs a UILabel beside its ScoreCountUp.");

    /// <summary>Counts the label up to <paramref name="score"/>.</summary>
    public void CountTo(int score)
    {
        target = score;
        IsCounting = score > 0 && !DesktopSettingsService.Current.ReduceMotion;
        elapsed = 0f;
        duration = Math.Clamp(ShortestCount + score * SecondsPerPoint, ShortestCount, LongestCount);
        Show(IsCounting ? 0 : score);
    }

    protected override void Update()
    {
        if (!IsCounting) return;
        elapsed += GameTime.DeltaTime;
        var progress = Math.Clamp(elapsed / duration, 0f, 1f);
        var eased = 1f - MathF.Pow(1f - progress, 3f);
        Show((int)MathF.Round(target * eased));
        if (progress >= 1f) IsCounting = false;
    }

    private void Show(int value)
    {
        if (value == shown && label.Text.Length > 0) return;
        shown = value;
        label.Text = NumberTexts.Of(value);
    }
}

using Tidehop.Engine;

namespace Tidehop.Game.Effects;

/// <summary>A brief white flash over the play, fading out; used when the character hits the water.</summary>
/// <remarks>Lives on the play overlay's "deathFlash" widget; reduce motion leaves it out.</remarks>
public sealed class ScreenFlash : Behaviour
{
    private const float Seconds = 0.28f;
    private const float Strength = 0.45f;

    private UIWidget? widget;
    private float left;

    public void Flash()
    {
        widget ??= GetComponent<UIWidget>();
        left = Seconds;
        GameObject.SetActive(true);
        Show();
    }

    protected override void Update()
    {
        left = MathF.Max(0f, left - GameTime.DeltaTime);
        Show();
        if (left <= 0f) GameObject.SetActive(false);
    }

    private void Show()
    {
        if (widget is null) return;
        var t = left / Seconds;
        widget.Color = widget.Color with { A = Strength * t * t };
    }
}

using Tidehop.Engine;

namespace Tidehop.Game.Effects;

/// <summary>
/// Cycles an object's colour for ever through cyan, blue, pink red and purple. Each blend names the next
/// step as its completion callback, so the step names are fixed.
/// </summary>
public sealed class ColorChanging : Behaviour
{
    public GameObject? Target { get; set; }
    public float BlendSeconds { get; set; } = 0.8f;

    protected override void Start() => ToCyan();

    public void ToCyan() => BlendTo("#02FFFFFF", nameof(ToBlue));

    public void ToBlue() => BlendTo("#46A0FFFF", nameof(ToPink));

    public void ToPink() => BlendTo("#C7448BFF", nameof(ToPurple));

    public void ToPurple() => BlendTo("#C674FDFF", nameof(ToCyan));

    private void BlendTo(string colour, string nextStep)
    {
        if (Target is null) return;
        Tween.ColorTo(Target, Color.Parse(colour), BlendSeconds).SetEase(Ease.EaseInOutQuart).OnComplete(nextStep, GameObject);
    }
}

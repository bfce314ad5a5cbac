using Tidehop.Engine;

namespace Tidehop.Game;

/// <summary>
/// Cycles an object's colour for ever through cyan, blue, pink red and purple. Each blend names the next
/// step as its completion callback, so the step names are fixed.
/// </summary>
public sealed class ColorChanging : Behaviour
{
    public GameObject? go;
    public float fadeTime = 0.8f;

    protected override void Start() => ToGreen();

    public void ToGreen() => BlendTo("#02FFFFFF", nameof(ToBlue));

    public void ToBlue() => BlendTo("#46A0FFFF", nameof(ToRed));

    public void ToRed() => BlendTo("#C7448BFF", nameof(ToPurple));

    public void ToPurple() => BlendTo("#C674FDFF", nameof(ToGreen));

    private void BlendTo(string colour, string nextStep)
    {
        if (go is null) return;
        Tween.ColorTo(go, Color.Parse(colour), fadeTime).SetEase(Ease.EaseInOutQuart).OnComplete(nextStep, GameObject);
    }
}

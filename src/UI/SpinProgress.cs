using System.Globalization;
using Tidehop.Engine;

namespace Tidehop.Game.UI;

/// <summary>
/// The capsule button of the game-over screen: a bar and a count of the crystals saved towards a spin
/// ("120 / 200"), full once a spin is affordable.
/// </summary>
/// <remarks>Lives on "Button_niuDan"; finds "progress/fill" and "progress/count" under it.</remarks>
public sealed class SpinProgress : Behaviour
{
    private UISprite fill = null!;
    private UILabel count = null!;
    private float fullWidth;
    private int shownCrystals = int.MinValue;

    protected override void Start()
    {
        var parts = new ScreenWidgets(Transform);
        fill = parts.Get<UISprite>("progress/fill");
        count = parts.Get<UILabel>("progress/count");
        fullWidth = fill.Width;
    }

    protected override void Update()
    {
        var crystals = UserData.Instance.CrystalCount;
        if (crystals == shownCrystals) return;
        shownCrystals = crystals;
        fill.Width = fullWidth * Math.Clamp(crystals / (float)UIManager.DrawCost, 0f, 1f);
        count.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", crystals, UIManager.DrawCost);
    }
}

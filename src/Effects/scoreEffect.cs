using System.Numerics;
using Tidehop.Engine;

namespace Tidehop.Game.Effects;

/// <summary>
/// A score pop-up's flight: towards the top centre of the screen while fading out, gone after 2 s (back to the
/// pool when it came from one). With reduce motion on, the pop-up's animator plays its calm variant (no
/// springing in).
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Scene data names this component type.")]
public sealed class scoreEffect : Behaviour
{
    private const string CalmState = "Calm";

    protected override void Start()
    {
        if (DesktopSettingsService.Current.ReduceMotion) GetComponent<Animator>()?.Play(CalmState);
        var target = new Vector3(Screen.Width / 2, Screen.Height * 7 / 8, 0f);
        var world = Camera.Main!.ScreenToWorldPoint(target);
        Tween.MoveTo(GameObject, world, 1.2f).SetEase(Ease.EaseInOutQuart);
        Tween.FadeTo(GameObject, 0f, 1.5f).SetEase(Ease.EaseInOutQuart);
        Destroy(GameObject, 2f);
    }
}

using System.Numerics;
using Tidehop.Engine;

namespace Tidehop.Game.UI;

/// <summary>
/// A spin button while the player cannot afford a spin: it looks unavailable, and a press shakes it and says
/// how many crystals are missing. With reduce motion on, it only says so.
/// </summary>
/// <remarks>Lives on a spin button beside its sprite; finds the button's "lip" and its "short" notice.</remarks>
public sealed class ShortOfCrystals : Behaviour
{
    private const float ShakeSeconds = 0.45f;
    private const float ShakePixels = 16f;
    private const float ShakesPerSecond = 11f;
    private const float NoticeSeconds = 2.2f;
    private static readonly Color Unavailable = Color.Parse("#B8C4CCFF");
    private static readonly Color UnavailableLip = Color.Parse("#8E9CA6FF");

    private UISprite face = null!;
    private UISprite lip = null!;
    private UILabel notice = null!;
    private Color faceColour;
    private Color lipColour;
    private Vector3 home;
    private bool? shownAffordable;
    private bool bound;
    private float shakeLeft;
    private float noticeLeft;

    protected override void Start() => Bind();

    // A press can come before the button's first frame (a handler called directly), so either may bind.
    private void Bind()
    {
        if (bound) return;
        bound = true;
        face = GetComponent<UISprite>() ?? throw new InvalidDataException($"\"{Name}\" needs a UISprite beside its ShortOfCrystals.");
        var parts = new ScreenWidgets(Transform);
        lip = parts.Get<UISprite>("lip");
        notice = parts.Label("short");
        faceColour = face.Color;
        lipColour = lip.Color;
        home = Transform.LocalPosition;
    }

    /// <summary>Tells the player that <paramref name="crystals"/> are not enough for a spin.</summary>
    public void Tell(int crystals)
    {
        Bind();
        notice.Text = LanguageManager.Instance.getValue("Gacha_NeedMore", UIManager.DrawCost - Math.Max(0, crystals));
        notice.GameObject.SetActive(true);
        noticeLeft = NoticeSeconds;
        if (!DesktopSettingsService.Current.ReduceMotion) shakeLeft = ShakeSeconds;
    }

    protected override void Update()
    {
        var affordable = UserData.Instance.CrystalCount >= UIManager.DrawCost;
        if (affordable != shownAffordable)
        {
            shownAffordable = affordable;
            face.Color = affordable ? faceColour : Unavailable;
            lip.Color = affordable ? lipColour : UnavailableLip;
        }
        var dt = GameTime.DeltaTime;
        if (shakeLeft > 0f)
        {
            shakeLeft = MathF.Max(0f, shakeLeft - dt);
            var swing = MathF.Sin(shakeLeft * ShakesPerSecond * 2f * MathF.PI) * ShakePixels * (shakeLeft / ShakeSeconds);
            Transform.LocalPosition = home + new Vector3(swing, 0f, 0f);
        }
        if (noticeLeft > 0f)
        {
            noticeLeft -= dt;
            if (noticeLeft <= 0f) notice.GameObject.SetActive(false);
        }
    }
}

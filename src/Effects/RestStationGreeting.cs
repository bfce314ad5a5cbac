using Tidehop.Engine;

namespace Tidehop.Game.Effects;

/// <summary>
/// A rest station is greeted when the character lands on it: a banner and a chime, so the breather feels like
/// one.
/// </summary>
/// <remarks>Added to the character when a run starts; shows the play overlay's "restBanner".</remarks>
public sealed class RestStationGreeting : Behaviour
{
    private const float BannerSeconds = 2f;

    private CubeJumpController? jumper;
    private GameObject? banner;
    private GameObject? greeted;
    private float bannerLeft;

    protected override void Start()
    {
        jumper = GetComponent<CubeJumpController>();
        banner = GameObject.Find("UI Root")?.Transform.Find("restBanner")?.GameObject;
        if (banner?.GetComponent<UILabel>() is { } label)
        {
            label.Text = LanguageManager.Instance.getValue("Play_RestStation");
            if (LanguageManager.Instance.getFont() is { } font) label.Font = font;
        }
    }

    protected override void Update()
    {
        if (bannerLeft > 0f)
        {
            bannerLeft -= GameTime.DeltaTime;
            if (bannerLeft <= 0f) banner?.SetActive(false);
        }
        var standingOn = jumper?.CubeObject;
        if (standingOn is null || standingOn == greeted) return;
        if (standingOn.GetComponentInChildren<CubeController>(includeInactive: true) is not { CubeSkillProp: CubeSkill.RestStation }) return;
        greeted = standingOn;
        AudioManager.PlayCue("RestStation");
        banner?.SetActive(true);
        bannerLeft = BannerSeconds;
    }

    protected override void OnDestroy() => banner?.SetActive(false);
}

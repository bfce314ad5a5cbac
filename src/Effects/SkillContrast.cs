using Tidehop.Engine;

namespace Tidehop.Game.Effects;

/// <summary>
/// A skill cube in the player's chosen look: with high-contrast cubes on, its strong colour and the bold mark of
/// its skill ("body/contrast") cover the pastel one, so the skills read by shape as well as by colour.
/// </summary>
/// <remarks>Lives on the cube node of the skill cube templates.</remarks>
public sealed class SkillContrast : Behaviour
{
    // Each time it comes into play, so a cube used again follows a change of the setting.
    protected override void OnEnable()
    {
        var contrast = Transform.Find("body/contrast")
            ?? throw new InvalidDataException($"The skill cube \"{Name}\" needs \"body/contrast\".");
        contrast.GameObject.SetActive(DesktopSettingsService.Current.HighContrastCubes);
    }
}

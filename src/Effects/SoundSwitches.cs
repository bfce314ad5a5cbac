using Tidehop.Engine;

namespace Tidehop.Game.Effects;

/// <summary>
/// The game's two sound switches and the audio manager that plays through them. One per game: the switches
/// last as long as the game and are not saved, and they outlive the manager's scene.
/// </summary>
internal sealed class SoundSwitches
{
    internal static SoundSwitches Current => Runtime.Current.GetOrAddSystem<SoundSwitches>();

    /// <summary>The game scene's audio manager, once it has woken; it stays after its scene goes, its clips emptied.</summary>
    internal AudioManager? Manager { get; set; }

    internal bool MusicOn { get; set; } = true;

    internal bool EffectsOn { get; set; } = true;
}

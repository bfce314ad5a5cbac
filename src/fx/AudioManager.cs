using Tidehop.Engine;

namespace Tidehop.Game;

/// <summary>
/// Music and sound effects by clip name. Any component plays a sound through the static operations without
/// holding the manager; each kind of sound has its own source, so a landing and a skill sound can overlap.
/// The two switches live for the process and are not saved.
/// </summary>
public sealed class AudioManager : Behaviour
{
    private const string MusicClipName = "BgMusic";

    public static AudioSource? AudioBg;
    public static AudioSource? AudioEffect;
    public static AudioSource? AudioSkillEffect;
    public static AudioSource? AudioWaterSplashEffect;
    public static AudioSource? AudioCrystalEffect;
    public static readonly Dictionary<string, AudioClip> DicAudioClip = new(StringComparer.Ordinal);
    public static bool IsAudioBgOpen = true;
    public static bool IsAudioEffectOpen = true;

    /// <summary>Every clip the game plays, each keyed by its own name; a repeated name keeps the first clip.</summary>
    public AudioClip[] ArrayAudioClip = [];

    protected override void Awake()
    {
        AudioBg = SourceAt("AudioManager/AudioByBgMusic");
        AudioEffect = SourceAt("AudioManager/AudioByDzMusic");
        AudioSkillEffect = SourceAt("AudioManager/AudioSkillEffect");
        AudioWaterSplashEffect = SourceAt("AudioManager/AudioWaterSplash");
        AudioCrystalEffect = SourceAt("AudioManager/AudioCrystalEffect");
        foreach (var clip in ArrayAudioClip) DicAudioClip.TryAdd(clip.Name, clip);
    }

    protected override void OnDestroy() => DicAudioClip.Clear();

    public void PlayBgMusic()
    {
        GameTrace.Sound(AudioBg!.GameObject.Name, MusicClipName, IsAudioBgOpen);
        if (!IsAudioBgOpen) return;
        AudioBg.Clip = DicAudioClip[MusicClipName];
        AudioBg.Play();
    }

    public static void PlayAudioEffect(string name) => PlayOn(AudioEffect, name);

    public static void PlaySkillEffect(string name) => PlayOn(AudioSkillEffect, name);

    public static void PlayWaterSplash(string name) => PlayOn(AudioWaterSplashEffect, name);

    public static void PlayCrystalEffect(string name) => PlayOn(AudioCrystalEffect, name);

    /// <summary>
    /// A cue that only accompanies what the trace already records (a death's sting, the greeting of a rest
    /// station): played on the effects source like any effect, but not traced, so a run's trace reads the
    /// same with or without the game's finish.
    /// </summary>
    public static void PlayCue(string name)
    {
        if (!IsAudioEffectOpen || AudioEffect is null || !DicAudioClip.TryGetValue(name, out var clip)) return;
        AudioEffect.Clip = clip;
        AudioEffect.Play();
    }

    /// <summary>Flips the music: pauses it when it is on, plays it when it is off.</summary>
    public static void StopBgMusic()
    {
        AudioBg!.Clip = DicAudioClip[MusicClipName];
        if (IsAudioBgOpen) AudioBg.Pause();
        else AudioBg.Play();
        IsAudioBgOpen = !IsAudioBgOpen;
    }

    /// <summary>Flips the effects; sounds already playing finish.</summary>
    public static void StopAudioEffect() => IsAudioEffectOpen = !IsAudioEffectOpen;

    private static void PlayOn(AudioSource? source, string name)
    {
        var known = DicAudioClip.TryGetValue(name, out var clip);
        if (source is not null) GameTrace.Sound(source.GameObject.Name, name, IsAudioEffectOpen && known);
        if (!IsAudioEffectOpen || !known) return;
        source!.Clip = clip;
        source.Play();
    }

    private static AudioSource SourceAt(string path) =>
        SceneObjects.Require(path).GetComponent<AudioSource>()
        ?? throw new InvalidDataException($"The scene's \"{path}\" needs an AudioSource.");
}

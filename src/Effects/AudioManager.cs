using Tidehop.Engine;

namespace Tidehop.Game.Effects;

/// <summary>
/// Music and sound effects by clip name. Any component plays a sound through the static operations without
/// holding the manager: they play on the running game's manager. Each kind of sound has its own source, so a
/// landing and a skill sound can overlap. The two switches live as long as the game and are not saved.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Justification = "Scene data sets its fields by name; the loader and the instance copier work on fields.")]
public sealed class AudioManager : Behaviour
{
    private const string MusicClipName = "BgMusic";

    public AudioSource? AudioBg { get; set; }
    public AudioSource? AudioEffect { get; set; }
    public AudioSource? AudioSkillEffect { get; set; }
    public AudioSource? AudioWaterSplashEffect { get; set; }
    public AudioSource? AudioCrystalEffect { get; set; }
    public Dictionary<string, AudioClip> DicAudioClip { get; } = new(StringComparer.Ordinal);

    /// <summary>Every clip the game plays, each keyed by its own name; a repeated name keeps the first clip.</summary>
    public AudioClip[] ArrayAudioClip = [];

    /// <summary>Whether the music is switched on.</summary>
    public static bool IsAudioBgOpen
    {
        get => SoundSwitches.Current.MusicOn;
        set => SoundSwitches.Current.MusicOn = value;
    }

    /// <summary>Whether the sound effects are switched on.</summary>
    public static bool IsAudioEffectOpen
    {
        get => SoundSwitches.Current.EffectsOn;
        set => SoundSwitches.Current.EffectsOn = value;
    }

    protected override void Awake()
    {
        AudioBg = SourceAt("AudioManager/AudioByBgMusic");
        AudioEffect = SourceAt("AudioManager/AudioByDzMusic");
        AudioSkillEffect = SourceAt("AudioManager/AudioSkillEffect");
        AudioWaterSplashEffect = SourceAt("AudioManager/AudioWaterSplash");
        AudioCrystalEffect = SourceAt("AudioManager/AudioCrystalEffect");
        foreach (var clip in ArrayAudioClip) DicAudioClip.TryAdd(clip.Name, clip);
        SoundSwitches.Current.Manager = this;
    }

    protected override void OnDestroy() => DicAudioClip.Clear();

    public void PlayBgMusic()
    {
        GameTrace.Sound(AudioBg!.GameObject.Name, MusicClipName, IsAudioBgOpen);
        if (!IsAudioBgOpen) return;
        AudioBg.Clip = DicAudioClip[MusicClipName];
        AudioBg.Play();
    }

    public static void PlayAudioEffect(string name) => Playing?.PlayOn(Playing.AudioEffect, name);

    public static void PlaySkillEffect(string name) => Playing?.PlayOn(Playing.AudioSkillEffect, name);

    public static void PlayWaterSplash(string name) => Playing?.PlayOn(Playing.AudioWaterSplashEffect, name);

    public static void PlayCrystalEffect(string name) => Playing?.PlayOn(Playing.AudioCrystalEffect, name);

    /// <summary>
    /// A cue that only accompanies what the trace already records (a death's sting, the greeting of a rest
    /// station): played on the effects source like any effect, but not traced, so a run's trace reads the
    /// same with or without the game's finish.
    /// </summary>
    public static void PlayCue(string name)
    {
        if (!IsAudioEffectOpen || Playing is not { AudioEffect: { } source } manager || !manager.DicAudioClip.TryGetValue(name, out var clip)) return;
        source.Clip = clip;
        source.Play();
    }

    /// <summary>Flips the music: pauses it when it is on, plays it when it is off.</summary>
    public static void StopBgMusic()
    {
        var manager = Playing!;
        manager.AudioBg!.Clip = manager.DicAudioClip[MusicClipName];
        if (IsAudioBgOpen) manager.AudioBg.Pause();
        else manager.AudioBg.Play();
        IsAudioBgOpen = !IsAudioBgOpen;
    }

    /// <summary>Flips the effects; sounds already playing finish.</summary>
    public static void StopAudioEffect() => IsAudioEffectOpen = !IsAudioEffectOpen;

    // The running game's manager; none before the game scene has woken it, and then nothing plays.
    private static AudioManager? Playing => SoundSwitches.Current.Manager;

    private void PlayOn(AudioSource? source, string name)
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

/*
 * Gives each source a voice that remembers its clip, volume and pause state between calls. Play
 * fills the voice with either an alias of fully loaded samples or a stream, and first drops what
 * it held of the other kind. Load and Stream keep what they open, by path, until Dispose, so
 * stopping a voice ends its sound but leaves the file loaded. Update must keep running while music
 * plays, or the stream runs dry.
 */
using Tidehop.Engine;
using Music = Raylib_cs.Music;
using RL = Raylib_cs.Raylib;
using Sound = Raylib_cs.Sound;

namespace Tidehop.Backend.Raylib.Audio;

/// <summary>
/// Plays the game's sources through the sound device, one voice per source. Short effects are loaded whole
/// (each file once); music — a looping source, or a clip longer than <see cref="StreamLongerThanSeconds"/> or
/// of unknown length — is streamed and fed every frame. A file that will not load is logged once and stays silent.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    public const float StreamLongerThanSeconds = 8f;

    private readonly ILog log;
    private readonly Dictionary<AudioSource, Voice> voices = new();
    /// <summary>
    /// A null value here or in streams records a file that failed to load, so it is not tried
    /// again.
    /// </summary>
    private readonly Dictionary<string, Sound?> sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Music?> streams = new(StringComparer.Ordinal);
    private readonly List<Music> playingStreams = new();

    public RaylibAudioDevice(ILog log) => this.log = log;

    public bool IsAvailable => RL.IsAudioDeviceReady();

    public void Play(AudioSource source, AudioClip clip, float fromSeconds)
    {
        var voice = VoiceOf(source);
        // Worked out before the lines below overwrite the clip and the pause flag it depends on.
        bool resume = voice.Clip == clip && voice.Paused;
        if (voice.Clip != clip) Silence(voice);
        voice.Clip = clip;
        voice.Paused = false;
        // A clip of exactly 8 seconds that does not loop is still played whole; one of 8.5 seconds
        // is streamed.
        if (source.Loop || !clip.HasKnownLength || clip.Length > StreamLongerThanSeconds)
        {
            if (voice.Sound is not null) Silence(voice);
            voice.Music = Stream(clip);
            if (voice.Music is not { } music) return;
            music.Looping = source.Loop;
            // Music is a struct, so Looping was set on a copy; storing it back lets Update feed
            // the stream with the right setting.
            voice.Music = music;
            RL.SetMusicVolume(music, voice.Volume);
            if (resume)
            {
                RL.ResumeMusicStream(music);
            }
            else
            {
                RL.PlayMusicStream(music);
                if (fromSeconds > 0f) RL.SeekMusicStream(music, fromSeconds);
            }
        }
        else
        {
            // The same clip may have been streamed before, if the source was looping then.
            if (voice.Music is not null) Silence(voice);
            // Each voice plays its own alias of the loaded samples, so two sources can sound the same clip at once.
            if (voice.Sound is null && Load(clip) is { } samples) voice.Sound = RL.LoadSoundAlias(samples);
            if (voice.Sound is not { } sound) return;
            RL.SetSoundVolume(sound, voice.Volume);
            // Whole sounds cannot seek: a paused one resumes, anything else starts from the top.
            if (resume) RL.ResumeSound(sound);
            else RL.PlaySound(sound);
        }
    }

    public void Pause(AudioSource source)
    {
        if (!voices.TryGetValue(source, out var voice)) return;
        // The clip and its alias or stream stay in the voice, so the next Play of that clip
        // resumes it.
        voice.Paused = true;
        if (voice.Sound is { } sound) RL.PauseSound(sound);
        if (voice.Music is { } music) RL.PauseMusicStream(music);
    }

    public void Stop(AudioSource source)
    {
        if (!voices.TryGetValue(source, out var voice)) return;
        Silence(voice);
        voice.Clip = null;
        voice.Paused = false;
    }

    public void SetVolume(AudioSource source, float volume)
    {
        // Creates the voice if needed, so a volume set before the first Play is kept; it also
        // outlasts Stop and a change of clip.
        var voice = VoiceOf(source);
        voice.Volume = volume;
        if (voice.Sound is { } sound) RL.SetSoundVolume(sound, volume);
        if (voice.Music is { } music) RL.SetMusicVolume(music, volume);
    }

    /// <summary>Feeds the music streams that are playing.</summary>
    public void Update()
    {
        playingStreams.Clear();
        foreach (var voice in voices.Values)
        {
            if (voice.Music is { } music && !voice.Paused) playingStreams.Add(music);
        }
        foreach (var music in playingStreams) RL.UpdateMusicStream(music);
    }

    public void Dispose()
    {
        // Aliases share the samples of the sound they were made from, so they are released before
        // those sounds are unloaded.
        foreach (var voice in voices.Values) Silence(voice);
        foreach (var sound in sounds.Values) if (sound is { } s) RL.UnloadSound(s);
        foreach (var music in streams.Values) if (music is { } m) RL.UnloadMusicStream(m);
        sounds.Clear();
        streams.Clear();
        voices.Clear();
    }

    private Voice VoiceOf(AudioSource source)
    {
        // Without the 1 a new voice would start at volume 0 and be silent.
        if (!voices.TryGetValue(source, out var voice)) voices[source] = voice = new Voice { Volume = 1f };
        return voice;
    }

    /// <summary>
    /// Frees the alias, which belongs to the voice, but only stops the stream, which belongs to the
    /// streams table. Clip, Volume and Paused are left to the caller.
    /// </summary>
    private static void Silence(Voice voice)
    {
        if (voice.Sound is { } sound)
        {
            RL.StopSound(sound);
            RL.UnloadSoundAlias(sound);
        }
        if (voice.Music is { } music) RL.StopMusicStream(music);
        voice.Sound = null;
        voice.Music = null;
    }

    private Sound? Load(AudioClip clip)
    {
        if (sounds.TryGetValue(clip.Path, out var cached)) return cached;
        var sound = RL.LoadSound(clip.Path);
        Sound? result = RL.IsSoundValid(sound) ? sound : null;
        if (result is null) log.Error($"audio: could not load \"{clip.Path}\"");
        sounds[clip.Path] = result;
        return result;
    }

    private Music? Stream(AudioClip clip)
    {
        if (streams.TryGetValue(clip.Path, out var cached)) return cached;
        var music = RL.LoadMusicStream(clip.Path);
        Music? result = RL.IsMusicValid(music) ? music : null;
        if (result is null) log.Error($"audio: could not load \"{clip.Path}\"");
        streams[clip.Path] = result;
        return result;
    }

    /// <summary>
    /// At most one of Sound and Music is set at a time; both are null when nothing is loaded.
    /// </summary>
    private sealed class Voice
    {
        public AudioClip? Clip;
        public Sound? Sound;
        public Music? Music;
        public float Volume;
        public bool Paused;
    }
}

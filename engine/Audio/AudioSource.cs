using Tidehop.Engine.Scene;

namespace Tidehop.Engine.Audio;

/// <summary>
/// Plays one clip at a time, through the runtime's <see cref="AudioMixer"/>. The source keeps its own state
/// whether or not there is a sound device: <see cref="Time"/> moves on by real (unscaled) frame time while it
/// plays, and a clip that does not loop stops by itself once its length has passed (a clip of unknown length
/// plays until stopped).
/// </summary>
/// <remarks>
/// <see cref="Play"/> always starts the clip from the beginning; <see cref="Pause"/> keeps the position and
/// <see cref="UnPause"/> resumes from it. Setting another <see cref="Clip"/> stops the source. With
/// <see cref="PlayOnAwake"/> the source plays whenever it becomes active; it stops when it is deactivated or
/// destroyed. A source that is not active in a scene cannot start.
/// </remarks>
public sealed class AudioSource : Behaviour
{
    /// <summary>A clip ends this close to its length, so that summed frame times land on it.</summary>
    private const float EndTolerance = 1e-4f;

    private AudioClip? clip;
    private float volume = 1f;
    private string group = AudioGroups.Effects;

    [NotCloned]
    private bool playing;

    [NotCloned]
    private bool paused;

    [NotCloned]
    private float time;

    [NotCloned]
    private long startFrame = -1;

    internal override void Reuse(Component template)
    {
        base.Reuse(template);
        playing = false;
        paused = false;
        time = 0f;
        startFrame = -1;
    }

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (value == clip) return;
            Stop();
            clip = value;
        }
    }

    /// <summary>0..1; values outside are clamped.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = AudioMixer.ClampVolume(value);
            if (playing) Mixer.Output?.SetVolume(this, Mixer.EffectiveVolume(this));
        }
    }

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    /// <summary>The mixer group whose volume applies ("music", "effects").</summary>
    public string Group
    {
        get => group;
        set
        {
            group = value ?? throw new ArgumentNullException(nameof(value));
            if (playing) Mixer.Output?.SetVolume(this, Mixer.EffectiveVolume(this));
        }
    }

    /// <summary>Playing and not paused.</summary>
    public bool IsPlaying => playing && !paused;

    public bool IsPaused => playing && paused;

    /// <summary>Position in the clip, in seconds. Setting it seeks (clamped to the clip's length when known).</summary>
    public float Time
    {
        get => time;
        set
        {
            float position = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
            if (clip is { HasKnownLength: true }) position = Math.Min(position, clip.Length);
            time = position;
            if (IsPlaying) Mixer.Output?.Play(this, clip!, time);
        }
    }

    /// <summary>Starts the clip from the beginning, replacing what was playing.</summary>
    public void Play()
    {
        if (clip is null) return;
        if (gameObject?.Scene is null || !GameObject.ActiveInHierarchy || !Enabled)
        {
            Runtime.Current.Platform.Log.Error($"AudioSource on '{gameObject?.Name}' cannot play \"{clip.Name}\": it is not active in a scene.");
            return;
        }
        // The device hears a stop first, so a paused voice starts over instead of resuming.
        if (playing) Mixer.Output?.Stop(this);
        playing = true;
        paused = false;
        time = 0f;
        startFrame = Mixer.FrameCount;
        Mixer.Track(this);
        Send();
    }

    /// <summary>Holds the position; <see cref="UnPause"/> goes on from there.</summary>
    public void Pause()
    {
        if (!playing || paused) return;
        paused = true;
        Mixer.Output?.Pause(this);
    }

    public void UnPause()
    {
        if (!playing || !paused) return;
        paused = false;
        startFrame = Mixer.FrameCount;
        Send();
    }

    /// <summary>Stops and goes back to the beginning.</summary>
    public void Stop()
    {
        time = 0f;
        if (!playing) return;
        playing = false;
        paused = false;
        var mixer = Mixer;
        mixer.Untrack(this);
        mixer.Output?.Stop(this);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();

    /// <summary>Moves the position on by a frame's real time; a clip that does not loop ends at its length.</summary>
    internal void Advance(float seconds, long frame)
    {
        if (!IsPlaying || frame == startFrame) return;
        time += seconds;
        if (clip is null || !clip.HasKnownLength || time < clip.Length - EndTolerance) return;
        if (Loop)
        {
            time = time >= clip.Length ? time % clip.Length : 0f;
            return;
        }
        Stop();
    }

    /// <summary>Tells the device again what this source plays (a new device was plugged in).</summary>
    internal void Resend()
    {
        Send();
        if (paused) Mixer.Output?.Pause(this);
    }

    private void Send()
    {
        var mixer = Mixer;
        if (mixer.Output is not { } device) return;
        device.SetVolume(this, mixer.EffectiveVolume(this));
        device.Play(this, clip!, time);
    }

    private AudioMixer Mixer => AudioMixer.For(gameObject?.Scene?.Runtime ?? Runtime.Current);
}

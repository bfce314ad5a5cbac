using Tidehop.Engine.Scene;

namespace Tidehop.Engine.Audio;

/// <summary>
/// The sound output of one runtime: the device (silent until a host plugs one in), a master volume and
/// per-group volumes ("music", "effects"; a group never set plays at 1), and the clock of the sources that
/// are playing. Each frame it moves playing sources on by the unscaled frame time, so sounds last their
/// real length whatever the game's time scale, and lets the device update.
/// </summary>
public sealed class AudioMixer : IFrameSystem
{
    private readonly Runtime runtime;
    private readonly Dictionary<string, float> groupVolumes = new(StringComparer.Ordinal);
    private readonly List<AudioSource> sounding = new();
    private IAudioDevice device = SilentAudioDevice.Instance;
    private float masterVolume = 1f;

    private AudioMixer(Runtime runtime) => this.runtime = runtime;

    /// <summary>The mixer of the running game.</summary>
    public static AudioMixer Current => For(Runtime.Current);

    /// <summary>The mixer of <paramref name="runtime"/>, made and plugged into its loop on first use.</summary>
    public static AudioMixer For(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.FindSystem<AudioMixer>() ?? runtime.AddSystem(new AudioMixer(runtime));
    }

    /// <summary>The device sources play through. Swapping it stops nothing: sources that sound now start on the new one.</summary>
    public IAudioDevice Device
    {
        get => device;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value == device) return;
            foreach (var source in sounding) Output?.Stop(source);
            device = value;
            foreach (var source in sounding) source.Resend();
        }
    }

    /// <summary>0..1, applied to every source.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = ClampVolume(value);
            RefreshVolumes(null);
        }
    }

    public float GetGroupVolume(string group) => groupVolumes.GetValueOrDefault(group ?? throw new ArgumentNullException(nameof(group)), 1f);

    /// <summary>Sets a group's volume 0..1; sources of the group that sound now follow at once.</summary>
    public void SetGroupVolume(string group, float volume)
    {
        ArgumentNullException.ThrowIfNull(group);
        groupVolumes[group] = ClampVolume(volume);
        RefreshVolumes(group);
    }

    /// <summary>What the device is told for a source: master × group × source volume.</summary>
    public float EffectiveVolume(AudioSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        return masterVolume * GetGroupVolume(source.Group) * source.Volume;
    }

    void IFrameSystem.FrameUpdate(float deltaTime)
    {
        float elapsed = runtime.Time.UnscaledDeltaTime;
        long frame = runtime.Time.FrameCount;
        for (int i = sounding.Count - 1; i >= 0; i--)
        {
            if (i < sounding.Count) sounding[i].Advance(elapsed, frame);
        }
        if (device.IsAvailable) device.Update();
    }

    internal long FrameCount => runtime.Time.FrameCount;

    internal void Track(AudioSource source)
    {
        if (!sounding.Contains(source)) sounding.Add(source);
    }

    internal void Untrack(AudioSource source) => sounding.Remove(source);

    /// <summary>The device to tell, or null when there is none to call (calls made straight, so telling it allocates nothing).</summary>
    internal IAudioDevice? Output => device.IsAvailable ? device : null;

    internal static float ClampVolume(float volume) => float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);

    private void RefreshVolumes(string? group)
    {
        foreach (var source in sounding)
        {
            if (group is null || source.Group == group) Output?.SetVolume(source, EffectiveVolume(source));
        }
    }
}

namespace Tidehop.Engine.Audio;

/// <summary>
/// Where sound comes out: implemented by a host that has a sound device and plugged in through
/// <see cref="AudioMixer.Device"/>. Sources keep their own state; the device only follows what they ask.
/// Each source plays one clip at a time, so a device keeps one voice per source.
/// </summary>
public interface IAudioDevice
{
    /// <summary>False when there is no sound device; the mixer then makes no calls.</summary>
    bool IsAvailable { get; }

    /// <summary>Starts (or resumes) <paramref name="clip"/> on the source's voice from a position in seconds, replacing what the voice played.</summary>
    void Play(AudioSource source, AudioClip clip, float fromSeconds);

    void Pause(AudioSource source);

    void Stop(AudioSource source);

    /// <summary>The effective volume 0..1 (master, group and source volume together).</summary>
    void SetVolume(AudioSource source, float volume);

    /// <summary>Once per frame, for devices that stream.</summary>
    void Update();
}

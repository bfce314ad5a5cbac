namespace Tidehop.Engine.Audio;

/// <summary>The device of a machine without sound: nothing is played, sources keep their state all the same.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public static SilentAudioDevice Instance { get; } = new();

    public bool IsAvailable => false;

    public void Play(AudioSource source, AudioClip clip, float fromSeconds)
    {
    }

    public void Pause(AudioSource source)
    {
    }

    public void Stop(AudioSource source)
    {
    }

    public void SetVolume(AudioSource source, float volume)
    {
    }

    public void Update()
    {
    }
}

/*
 * Checks how clips load, how an AudioSource keeps its position and what it tells an audio device.
 * The playback tests start a source on a clip made in memory, step the host and read IsPlaying and
 * Time; without a device the position simply follows the stepped frames. One test plugs in
 * DeviceLog to record the calls a device gets.
 */
namespace Tidehop.Engine.Tests;

public sealed class AudioSourceTests : SceneFiles
{
    /// <summary>
    /// A power of two, so sums of frames stay exact and times can be compared without a tolerance.
    /// </summary>
    private const double Frame = 0.125;

    [Fact]
    public void ClipsLoadByNameWithTheWavLengthAndAnUnknownOggLength()
    {
        // This is not Ogg data at all: the load succeeds because nothing decodes it, and so the
        // length stays unknown.
        Write("Sounds/Music.ogg", "not decoded");

        var blip = Resources.Load<AudioClip>("Sounds/Blip")!;
        var music = Resources.Load<AudioClip>("Sounds/Music")!;

        Assert.Equal(("Blip", 0.25f, true), (blip.Name, blip.Length, blip.HasKnownLength));
        Assert.EndsWith("Blip.wav", blip.Path);
        Assert.Equal(("Music", 0f, false), (music.Name, music.Length, music.HasKnownLength));
    }

    [Fact]
    public void ABrokenWavFileFailsNamingTheFile()
    {
        // A RIFF header with only four bytes after it, too few for a chunk.
        Write("Sounds/Broken.wav", "RIFF....WAVEjunk");

        var error = Assert.Throws<InvalidDataException>(() => Resources.Load<AudioClip>("Sounds/Broken"));

        Assert.Equal("Sounds/Broken.wav: there is no data chunk", error.Message);
    }

    [Fact]
    public void WithoutADeviceAClipStopsPlayingOnceItsLengthHasPassedInRealTime()
    {
        var source = Source(Clip(1f));
        GameTime.TimeScale = 0.25f;

        source.Play();
        // Seven frames give 0.875 s of real time, where scaled time would be about 0.22 s. The
        // eighth reaches the clip's 1 s, which ends it and puts Time back to 0.
        Host.Step(7, Frame);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.875f, source.Time);
        Host.Step(1, Frame);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void PauseKeepsThePositionUnpauseResumesAndPlayRestarts()
    {
        var source = Source(Clip(1f));
        source.Play();
        Host.Step(4, Frame);

        source.Pause();
        // Four more frames pass, yet Time stays at the 0.5 s reached before the pause.
        Host.Step(4, Frame);
        Assert.Equal((false, true, 0.5f), (source.IsPlaying, source.IsPaused, source.Time));

        source.UnPause();
        Host.Step(2, Frame);
        Assert.Equal((true, 0.75f), (source.IsPlaying, source.Time));

        source.Play();
        Assert.Equal((true, 0f), (source.IsPlaying, source.Time));
    }

    [Fact]
    public void ALoopingClipWrapsAroundAndKeepsPlaying()
    {
        var source = Source(Clip(0.5f));
        source.Loop = true;
        source.Play();

        // Five frames make 0.625 s, which is 0.125 s into the second pass.
        Host.Step(5, Frame);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.125f, source.Time);
    }

    [Fact]
    public void APluggedInDeviceHearsPlaysPausesStopsAndTheMixedVolume()
    {
        var device = new DeviceLog();
        var mixer = AudioMixer.For(Runtime);
        mixer.Device = device;
        mixer.MasterVolume = 0.5f;
        var source = Source(Clip(1f));
        source.Group = AudioGroups.Music;
        source.Volume = 0.8f;

        source.Play();
        Host.Step(2, Frame);
        source.Pause();
        source.UnPause();
        mixer.SetGroupVolume(AudioGroups.Music, 0.5f);
        mixer.SetGroupVolume(AudioGroups.Effects, 0f);
        source.Stop();

        // 0.4 is master 0.5 times source 0.8, with the group still at 1; halving the group gives
        // 0.2. UnPause reaches the device as a play from 0.25 s, and the change to Effects sends
        // nothing, since the source is in Music.
        Assert.Equal(["volume 0.4", "play Tone from 0", "pause", "volume 0.4", "play Tone from 0.25", "volume 0.2", "stop"], device.Calls);
        Assert.Equal(2, device.Updates);
    }

    private static AudioSource Source(AudioClip clip)
    {
        var obj = new GameObject("speaker");
        var source = obj.AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    private static AudioClip Clip(float seconds) => new("Tone", "Tone.wav", seconds);

    private sealed class DeviceLog : IAudioDevice
    {
        public List<string> Calls { get; } = [];

        public int Updates { get; private set; }

        public bool IsAvailable => true;

        public void Play(AudioSource source, AudioClip clip, float fromSeconds) => Calls.Add($"play {clip.Name} from {fromSeconds}");

        public void Pause(AudioSource source) => Calls.Add("pause");

        public void Stop(AudioSource source) => Calls.Add("stop");

        public void SetVolume(AudioSource source, float volume) => Calls.Add($"volume {volume}");

        public void Update() => Updates++;
    }
}

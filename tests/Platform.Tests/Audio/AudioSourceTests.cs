/*
 * Checks how AudioSource times a clip by the host's frames and what it passes on to an audio
 * output. RecordingOutput stands in for a device and writes down each call, so a test can compare
 * the whole sequence of starts, stops and changes. Tests that use it attach it before Play, so the
 * list covers a voice from its start.
 */
using Platform.Audio;
using Platform.Core;

namespace Platform.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>Records what reaches the output, like a real device would see it.</summary>
    private sealed class RecordingOutput : IAudioOutput
    {
        public readonly List<string> Calls = new();
        private int mNext;
        public bool IsAudible => true;
        /// <summary>
        /// Voices are numbered from 1 upwards, so the recorded calls tell a restarted voice from
        /// the one before it.
        /// </summary>
        public int Start(AudioClip clip, bool loop, float volume) { Calls.Add($"start {clip.Name} loop={loop} vol={volume}"); return ++mNext; }
        public void Stop(int voice) => Calls.Add($"stop {voice}");
        public void SetVolume(int voice, float volume) => Calls.Add($"volume {voice} {volume}");
        public void SetLooping(int voice, bool loop) => Calls.Add($"loop {voice} {loop}");
        public void Update() { }
        public void Dispose() => Calls.Add("dispose");
    }

    /// <summary>
    /// Makes silence at 1000 samples a second on one channel, so 0.5 s becomes 500 samples.
    /// </summary>
    private static AudioClip Clip(string name, double seconds) => new(name, 1000, 1, new short[(int)(seconds * 1000)]);

    [Fact]
    public void A_clip_plays_for_its_length_in_frame_time_without_a_device()
    {
        using var host = HeadlessHost.Create();
        var source = host.CreateObject("audio").AddComponent<AudioSource>();
        source.Clip = Clip("shot", 0.5);
        Assert.False(host.Audio.SoundOn);
        source.Play();
        // The 0.5 s clip lasts 30 frames. The checks fall at 29 and 31, one frame either side of
        // its end.
        host.RunFrames(29);
        Assert.True(source.IsPlaying);
        host.RunFrames(2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Looping_switched_on_after_the_start_keeps_playing_and_reaches_the_output()
    {
        using var host = HeadlessHost.Create();
        var output = new RecordingOutput();
        host.Audio.AttachOutput(output);
        var source = host.CreateObject("audio").AddComponent<AudioSource>();
        source.Clip = Clip("bgMusic", 0.2);
        source.Play();
        source.Loop = true;
        // The clip lasts only 12 frames, so it can still be playing after 60 only if the late loop
        // switch took effect.
        host.RunFrames(60);
        Assert.True(source.IsPlaying);
        source.Volume = 0f;
        // The output receives source volume times master volume. Changing the master sends 0 ×
        // 0.5, the second "volume 1 0", and the next line sends 1 × 0.5.
        host.Audio.MasterVolume = 0.5f;
        source.Volume = 1f;
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(new[] { "start bgMusic loop=False vol=1", "loop 1 True", "volume 1 0", "volume 1 0", "volume 1 0.5", "stop 1" }, output.Calls);
    }

    [Fact]
    public void Replaying_restarts_and_disabling_stops()
    {
        using var host = HeadlessHost.Create();
        var output = new RecordingOutput();
        host.Audio.AttachOutput(output);
        var source = host.CreateObject("audio").AddComponent<AudioSource>();
        source.Clip = Clip("coin", 1);
        source.Play();
        host.RunFrames(30);
        source.Play();
        // By now 70 frames have passed since the first Play, more than the clip's 60, so still
        // playing proves that it began again.
        host.RunFrames(40); // 0.67 s after the restart
        Assert.True(source.IsPlaying);
        // Disabling the owner stops the voice at once, with no frame in between.
        source.Owner.SetActive(false);
        Assert.False(source.IsPlaying);
        // The old voice is stopped before the new one starts, so the two do not overlap.
        Assert.Equal(new[] { "start coin loop=False vol=1", "stop 1", "start coin loop=False vol=1", "stop 2" }, output.Calls);
    }

    [Fact]
    public void A_silent_output_logs_once_that_sound_is_off()
    {
        var lines = new List<string>();
        using var host = new GameHost(new HostOptions
        {
            DataDirectory = Path.Combine(Path.GetTempPath(), "caromels-tests", Guid.NewGuid().ToString("N")),
            Headless = false,
            DeleteDataDirectoryOnDispose = true,
        });
        host.Log.Sink = (_, m) => lines.Add(m);
        host.Audio.AttachOutput(new SilentAudioOutput());
        // A second attach, and the play, loop, volume and stop calls that follow, must not repeat
        // the message.
        host.Audio.AttachOutput(new SilentAudioOutput());
        var source = host.CreateObject("audio").AddComponent<AudioSource>();
        source.Clip = Clip("fever", 0.1);
        source.Play();
        source.Loop = true;
        source.Volume = 0.3f;
        source.Stop();
        Assert.Single(lines, l => l.Contains("sound is off"));
    }
}

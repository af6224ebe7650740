using Platform.Core;

namespace Platform.Audio;

/// <summary>
/// The host's sound: the output, the clips by name and a master volume. Playback state lives in
/// <see cref="AudioSource"/> and follows frame time, so it is the same with or without a device.
/// </summary>
public sealed class AudioSystem
{
    private readonly GameHost mHost;
    private readonly Dictionary<string, AudioClip> mClips = new();
    private readonly List<AudioSource> mSources = new();
    private float mMasterVolume = 1f;

    internal AudioSystem(GameHost host, IAudioOutput output)
    {
        mHost = host;
        Output = output;
    }

    public IAudioOutput Output { get; private set; }

    public bool SoundOn => Output.IsAudible;

    public float MasterVolume
    {
        get => mMasterVolume;
        set
        {
            mMasterVolume = Math.Clamp(value, 0f, 1f);
            foreach (var s in mSources) s.PushVolume();
        }
    }

    /// <summary>Replaces the output (the window backend opens the real device). Playing voices restart on the new one.</summary>
    public void AttachOutput(IAudioOutput output)
    {
        foreach (var s in mSources) s.DetachVoice();
        Output.Dispose();
        Output = output;
        if (!output.IsAudible) mHost.Log.Once("audio.off", LogLevel.Warning, "sound is off: no audio device");
        foreach (var s in mSources) s.ResumeOnOutput();
    }

    /// <summary>Back to silence without a "sound is off" line (the window is closing).</summary>
    public void DetachOutput()
    {
        foreach (var s in mSources) s.DetachVoice();
        Output.Dispose();
        Output = new SilentAudioOutput();
    }

    public void AddClip(AudioClip clip) => mClips[clip.Name] = clip;

    public AudioClip? FindClip(string name) => mClips.TryGetValue(name, out var clip) ? clip : null;

    public IReadOnlyCollection<AudioClip> Clips => mClips.Values;

    /// <summary>The window backend calls this once per frame.</summary>
    public void Update()
    {
        try { Output.Update(); }
        catch (Exception e) { mHost.Log.Once("audio.update", LogLevel.Error, $"audio update failed: {e.Message}"); }
    }

    internal void Track(AudioSource s) { if (!mSources.Contains(s)) mSources.Add(s); }
    internal void Untrack(AudioSource s) => mSources.Remove(s);

    internal void Shutdown()
    {
        foreach (var s in mSources.ToArray()) s.Stop();
        Output.Dispose();
        Output = new SilentAudioOutput();
    }
}

namespace Platform.Audio;

/// <summary>
/// Where sound goes. A voice is one clip playing on one channel. Implementations never throw
/// for a missing device: they play nothing instead.
/// </summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>False for the silent output.</summary>
    bool IsAudible { get; }

    /// <summary>Starts a clip and returns a voice id (0 means nothing started).</summary>
    int Start(AudioClip clip, bool loop, float volume);

    void Stop(int voice);
    void SetVolume(int voice, float volume);
    void SetLooping(int voice, bool loop);

    /// <summary>Once per frame: feeds streams and restarts looping voices.</summary>
    void Update();
}

/// <summary>Plays nothing; used headless and when the machine has no sound device.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public bool IsAudible => false;
    public int Start(AudioClip clip, bool loop, float volume) => 0;
    public void Stop(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public void SetLooping(int voice, bool loop) { }
    public void Update() { }
    public void Dispose() { }
}

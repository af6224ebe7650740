using Platform.Core;

/// <summary>
/// The game's sound player: named clips on a small, growing set of channels. With the music
/// switched off no new sound starts; what plays continues silently until switched on again.
/// Looping tracks are music and follow the music volume, the rest the sound volume (both from
/// the player's settings, applied at once when they change).
/// </summary>
public sealed class AudioManager : Component
{
    public static AudioManager? Instance { get; private set; }

    public SourceManager? sourceManager;
    public ClipManager? clipManager;
    public bool stopPlayAllSound;

    internal static void Reset() => Instance = null;

    protected override void OnCreated() => Setup();

    protected override void OnStarted() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    private void Setup()
    {
        Instance = this;
        SoundSynth.Register(Host);
        sourceManager = new SourceManager(Owner);
        clipManager = new ClipManager(Host, AudioResource.audioResource);
        mMusicVolume = PlayerSettings.MusicVolume / 100f;
        mSoundVolume = PlayerSettings.SoundVolume / 100f;
    }

    /// <summary>
    /// The looping track that should be heard now ("bgMusic", or "fever" during fever), remembered
    /// also while the music is off, so switching it on again brings it back.
    /// </summary>
    public string? currentMusic;

    public void Play(string _audioName, bool isLoop)
    {
        if (isLoop) currentMusic = _audioName;
        if (stopPlayAllSound || sourceManager == null || clipManager == null) return;
        var source = sourceManager.GetFreeSource();
        // A channel added or revived for this sound plays as loud as the others, silenced ones included.
        source.Volume = mVolume * (isLoop ? mMusicVolume : mSoundVolume);
        clipManager.Find(_audioName)?.Play(source, isLoop);
        sourceManager.Free();
    }

    public void Stop(string _audioName)
    {
        if (currentMusic == _audioName) currentMusic = null;
        if (sourceManager == null) return;
        foreach (var source in sourceManager.allSources)
            if (source.IsPlaying && source.Clip?.Name == _audioName) source.Stop();
    }

    public bool CheckIsPlaying(string _audioName)
    {
        if (sourceManager == null) return false;
        foreach (var source in sourceManager.allSources)
            if (source.IsPlaying && source.Clip?.Name == _audioName) return true;
        return false;
    }

    public void AllPauseVolume() => SetVolume(0f);

    public void AllResumeVolume() => SetVolume(1f);

    /// <summary>The help popup's music switch.</summary>
    public void SetMusic(bool on)
    {
        if (on) AllResumeVolume(); else AllPauseVolume();
        stopPlayAllSound = !on;
        // Music that began while it was off (or ended and changed meanwhile) starts now.
        if (on && currentMusic != null && !CheckIsPlaying(currentMusic)) Play(currentMusic, true);
    }

    public void Free() => sourceManager?.Free();

    public int ChannelCount => sourceManager?.allSources.Count ?? 0;

    private float mVolume = 1f;
    private float mMusicVolume = 1f, mSoundVolume = 1f;

    /// <summary>Music and sound volume, 0 to 100; what plays now follows at once.</summary>
    public void SetVolumes(int music, int sound)
    {
        mMusicVolume = Math.Clamp(music, 0, 100) / 100f;
        mSoundVolume = Math.Clamp(sound, 0, 100) / 100f;
        SetVolume(mVolume);
    }

    /// <summary>The volume a channel plays at now: the switch times its kind's setting.</summary>
    public float VolumeOf(Platform.Audio.AudioSource source) => mVolume * (source.Loop ? mMusicVolume : mSoundVolume);

    private void SetVolume(float volume)
    {
        mVolume = volume;
        if (sourceManager == null) return;
        foreach (var source in sourceManager.allSources) source.Volume = VolumeOf(source);
    }
}

using Platform.Core;

namespace Platform.Audio;

/// <summary>
/// One playback channel on an object: a clip, looping and volume. <see cref="IsPlaying"/> turns
/// false when a non-looping clip's length has passed in unscaled frame time, whether or not a
/// sound device exists, so game logic behaves the same everywhere.
/// </summary>
public sealed class AudioSource : Component
{
    private bool mPlaying;
    private double mStartTime;
    private int mVoice;
    private bool mLoop;
    private float mVolume = 1f;

    public AudioClip? Clip { get; set; }

    public bool Loop
    {
        get => mLoop;
        set
        {
            mLoop = value;
            // Looping may be switched on after the start; the running voice follows.
            if (mVoice != 0) Host.Audio.Output.SetLooping(mVoice, value);
        }
    }

    public float Volume
    {
        get => mVolume;
        set { mVolume = Math.Clamp(value, 0f, 1f); PushVolume(); }
    }

    public bool IsPlaying
    {
        get
        {
            if (!mPlaying || Clip == null) return false;
            if (mLoop) return true;
            if (Time.UnscaledTime - mStartTime < Clip.Length) return true;
            Finish();
            return false;
        }
    }

    /// <summary>Seconds into the clip.</summary>
    public double PlaybackTime
    {
        get
        {
            if (!IsPlaying || Clip == null) return 0;
            double t = Time.UnscaledTime - mStartTime;
            return mLoop && Clip.Length > 0 ? t % Clip.Length : t;
        }
    }

    /// <summary>Starts the clip from the beginning (restarting it if it plays).</summary>
    public void Play()
    {
        if (Clip == null || mOwner == null) return;
        StopVoice();
        mPlaying = true;
        mStartTime = Time.UnscaledTime;
        Host.Audio.Track(this);
        mVoice = Host.Audio.Output.Start(Clip, mLoop, EffectiveVolume);
    }

    public void Stop()
    {
        StopVoice();
        mPlaying = false;
        if (mOwner != null) Host.Audio.Untrack(this);
    }

    protected internal override void OnDisabled() => Stop();

    protected internal override void OnCopied(CopyContext context)
    {
        mPlaying = false;
        mVoice = 0;
    }

    private float EffectiveVolume => mVolume * Host.Audio.MasterVolume;

    internal void PushVolume()
    {
        if (mVoice != 0) Host.Audio.Output.SetVolume(mVoice, EffectiveVolume);
    }

    internal void DetachVoice()
    {
        StopVoice();
    }

    internal void ResumeOnOutput()
    {
        if (IsPlaying && Clip != null) mVoice = Host.Audio.Output.Start(Clip, mLoop, EffectiveVolume);
    }

    private void Finish()
    {
        mPlaying = false;
        mVoice = 0;
        Host.Audio.Untrack(this);
    }

    private void StopVoice()
    {
        if (mVoice != 0 && mOwner != null) Host.Audio.Output.Stop(mVoice);
        mVoice = 0;
    }
}

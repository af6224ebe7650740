using Platform.Audio;

/// <summary>One named clip and the way it is started on a channel.</summary>
public sealed class SingleClip
{
    public SingleClip(AudioClip? clip) => this.clip = clip;

    public AudioClip? clip;

    /// <summary>Starts on the channel only when the channel is idle; looping is set after the start.</summary>
    public void Play(AudioSource source, bool isLoop)
    {
        if (clip == null || source.IsPlaying) return;
        source.Clip = clip;
        source.Play();
        source.Loop = isLoop;
    }
}

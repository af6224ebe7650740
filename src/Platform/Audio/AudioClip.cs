/*
 * Holds one sound's samples with their rate and channel count, checked in the constructor so that
 * the frame count and length derived from them divide evenly and never by zero.
 */
namespace Platform.Audio;

/// <summary>A sound in memory: interleaved 16-bit PCM.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, int sampleRate, int channels, short[] samples)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "mono or stereo");
        // Seven stereo samples are rejected (7 % 2 = 1); an empty array passes and gives a clip of
        // length 0.
        if (samples.Length % channels != 0) throw new ArgumentException("samples must fill whole frames", nameof(samples));
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        // The array is kept, not copied, so later writes to it change the clip.
        Samples = samples;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    public short[] Samples { get; }
    public int FrameCount => Samples.Length / Channels;
    /// <summary>
    /// The cast keeps the fraction: 22050 frames at 44100 Hz give 0.5, not 0.
    /// </summary>
    public double Length => FrameCount / (double)SampleRate;

    /// <summary>A mono clip from samples in [-1, 1] (synthesised sounds).</summary>
    public static AudioClip FromFloats(string name, int sampleRate, ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        // Clamping before scaling keeps the cast from overflowing: 2.0 gives 32767 and -1 gives
        // -32767.
        for (int i = 0; i < samples.Length; i++)
            pcm[i] = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        return new AudioClip(name, sampleRate, 1, pcm);
    }
}

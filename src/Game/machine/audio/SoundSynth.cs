using Platform.Audio;
using Platform.Core;

/// <summary>
/// The game's sounds, synthesised into PCM at start-up so that nothing is downloaded:
/// the music loop and the fever track (<see cref="MusicSynth"/>), a thud, a pop, a coin chime and the fever's opening sting.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 22050;

    /// <summary>Registers each sound as the resource "AudioAssets/" + name and as a host clip.</summary>
    public static void Register(GameHost host)
    {
        Add(host, "bgMusic", _ => MusicSynth.MainLoop);
        Add(host, "destroy", Thud);
        Add(host, "shot", Pop);
        Add(host, "fever", _ => MusicSynth.FeverLoop);
        Add(host, "coin", Chime);
        Add(host, "feverStart", Sting);
    }

    /// <summary>The fever's opening: a quick rising arpeggio over a swelling shimmer, ending on a bright chord.</summary>
    public static AudioClip Sting(string name)
    {
        var samples = new float[(int)(1.3f * SampleRate)];
        float[] climb = { 523.25f, 659.25f, 783.99f, 1046.5f };
        for (int i = 0; i < climb.Length; i++) AddTone(samples, i * 0.07f, 0.25f, climb[i], 0.28f, harmonics: true);
        foreach (var f in new[] { 1046.5f, 1318.5f, 1568f }) AddTone(samples, 0.3f, 1.0f, f, 0.2f, harmonics: true);
        uint noise = 0x6A09E667u;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)SampleRate;
            noise ^= noise << 13; noise ^= noise >> 17; noise ^= noise << 5;
            // A cymbal-like shimmer that swells into the chord and rings off.
            float swell = t < 0.3f ? t / 0.3f : MathF.Exp(-(t - 0.3f) * 3.5f);
            samples[i] += (noise / (float)uint.MaxValue * 2f - 1f) * swell * 0.12f;
        }
        return AudioClip.FromFloats(name, SampleRate, samples);
    }

    private static void Add(GameHost host, string name, Func<string, AudioClip> make)
    {
        string path = "AudioAssets/" + name;
        // Returning before the synthesis keeps a second setup on the same host from computing the
        // clip again or adding it twice.
        if (host.Resources.IsRegistered(path)) return;
        var clip = make(name);
        // The factory captures the finished clip, so loading the resource yields the same instance
        // that goes to host.Audio.
        host.Resources.Register(path, () => clip);
        host.Audio.AddClip(clip);
    }

    public static AudioClip Thud(string name)
    {
        var samples = new float[(int)(0.18f * SampleRate)];
        double phase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)SampleRate;
            // The pitch falls from 140 Hz to about 64 Hz at 0.18 s. Summing phase steps keeps the
            // wave continuous while the frequency changes.
            phase += 2 * Math.PI * (140 - 420 * t) / SampleRate;
            samples[i] = (float)Math.Sin(phase) * MathF.Exp(-t * 22f) * 0.8f;
        }
        return AudioClip.FromFloats(name, SampleRate, samples);
    }

    public static AudioClip Pop(string name)
    {
        var samples = new float[(int)(0.09f * SampleRate)];
        // The seed must not be zero, because the xor-shift steps below would then yield zero for
        // ever. Being fixed, it gives the same hiss on every run.
        uint noise = 0x9E3779B9u;
        double phase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)SampleRate;
            noise ^= noise << 13; noise ^= noise >> 17; noise ^= noise << 5;
            float hiss = (noise / (float)uint.MaxValue * 2f - 1f) * MathF.Exp(-t * 90f) * 0.35f;
            phase += 2 * Math.PI * (900 + 2400 * t) / SampleRate;
            // The peaks, 0.35 for hiss and 0.5 for tone, sum to at most 0.85, within full scale.
            samples[i] = hiss + (float)Math.Sin(phase) * MathF.Exp(-t * 45f) * 0.5f;
        }
        return AudioClip.FromFloats(name, SampleRate, samples);
    }

    public static AudioClip Chime(string name)
    {
        var samples = new float[(int)(0.4f * SampleRate)];
        AddTone(samples, 0f, 0.1f, 987.77f, 0.3f, harmonics: false);
        // Starts 0.02 s before the first tone ends and finishes with the buffer, at 0.4 s.
        AddTone(samples, 0.08f, 0.32f, 1318.5f, 0.3f, harmonics: false);
        return AudioClip.FromFloats(name, SampleRate, samples);
    }

    /// <summary>Adds a plucked tone: quick attack, exponential decay, optional soft overtones.</summary>
    private static void AddTone(float[] samples, float start, float length, float frequency, float volume, bool harmonics)
    {
        int from = (int)(start * SampleRate);
        // Cuts a tone off at the buffer's end; a start beyond the end makes the count negative and
        // the loop adds nothing.
        int count = Math.Min((int)(length * SampleRate), samples.Length - from);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            // The attack reaches full level after 5 ms, avoiding a click, and the decay is down to
            // e^-4, about 2 %, at the tone's end.
            float envelope = MathF.Min(1f, t * 200f) * MathF.Exp(-t * 4f / length);
            double w = 2 * Math.PI * frequency * t;
            double value = Math.Sin(w);
            if (harmonics) value += 0.3 * Math.Sin(2 * w) + 0.12 * Math.Sin(3 * w);
            // Adding rather than assigning lets overlapping notes and the bass sound together;
            // nothing clamps the sum here, so volumes must leave headroom.
            samples[from + i] += (float)value * envelope * volume;
        }
    }
}

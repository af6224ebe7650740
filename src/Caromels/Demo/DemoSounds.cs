using Platform.Audio;

namespace Caromels.Demo;

/// <summary>Two sounds made in code so the window path drives the audio output too.</summary>
public static class DemoSounds
{
    private const int kRate = 22050;

    /// <summary>A soft four-note arpeggio, looped as background music.</summary>
    public static AudioClip Tune()
    {
        float[] notes = { 261.63f, 329.63f, 392f, 523.25f };
        const float noteSeconds = 0.35f;
        int perNote = (int)(kRate * noteSeconds);
        var samples = new float[perNote * notes.Length];
        for (int n = 0; n < notes.Length; n++)
            for (int i = 0; i < perNote; i++)
            {
                float t = i / (float)kRate;
                float envelope = MathF.Min(1f, t * 40f) * MathF.Exp(-t * 4f);
                samples[n * perNote + i] = 0.25f * envelope * MathF.Sin(2f * MathF.PI * notes[n] * t);
            }
        return AudioClip.FromFloats("bgMusic", kRate, samples);
    }

    /// <summary>A short falling pop for the button.</summary>
    public static AudioClip Pop()
    {
        int count = kRate / 8;
        var samples = new float[count];
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)kRate;
            float freq = 900f - 5000f * t;
            samples[i] = 0.5f * MathF.Exp(-t * 30f) * MathF.Sin(2f * MathF.PI * freq * t);
        }
        return AudioClip.FromFloats("shot", kRate, samples);
    }
}

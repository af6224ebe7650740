/*
 * Renders two looping tracks from note tables into float buffers and wraps them as audio clips.
 * Reading MainLoop or FeverLoop runs Main or Fever once, and both follow the same path: create a
 * Song, write its parts bar by bar, then call ToClip last. The Song methods for melody, bass, pad,
 * arpeggio and drums turn bars and chords into start times and pitches, and the tone and drum
 * generators below them mix samples into one shared buffer through Add. Parts only sum, so they
 * may overlap freely, and the level is settled once at the end.
 */
using Platform.Audio;

/// <summary>
/// The two music tracks, composed here and synthesised at start-up: the main loop (16 bars at
/// 120 beats a minute, 32 s, in four sections: a theme, a rising answer, the theme varied and a
/// calm bridge back) and the fever track (8 bars at 150, brighter key, four-on-the-floor drums and
/// a driving bass). Both loop without a seam: notes that ring past the end carry on at the start.
/// Made once per process; a clip is plain data, so every host shares it.
/// </summary>
public static class MusicSynth
{
    /// <summary>
    /// One rate sizes the buffer, turns seconds into sample indices and is handed to the clip; if
    /// these differed, tempo and pitch would shift.
    /// </summary>
    public const int SampleRate = SoundSynth.SampleRate;

    /// <summary>
    /// Lazy runs the factory at first access, not during static initialisation, so the chord fields
    /// declared further down are already set when Main reads them. Later reads get the same clip.
    /// </summary>
    private static readonly Lazy<AudioClip> sMain = new(() => Main("bgMusic"));
    private static readonly Lazy<AudioClip> sFever = new(() => Fever("fever"));

    public static AudioClip MainLoop => sMain.Value;
    public static AudioClip FeverLoop => sFever.Value;

    // Melody cells: semitones above the key's tonic (one octave up from the bass), a rest, or a hold.
    private const int R = -100, H = -200;

    // Chords by root (semitones above the tonic) and whether minor.
    private readonly record struct Chord(int Root, bool Minor)
    {
        /// <summary>
        /// May pass 12 and so reach the next octave: Vi has root 9, third 12 and fifth 16.
        /// </summary>
        public int Third => Root + (Minor ? 3 : 4);
        public int Fifth => Root + 7;
    }

    private static readonly Chord I = new(0, false), Ii = new(2, true), Iii = new(4, true), Iv = new(5, false), V = new(7, false), Vi = new(9, true);

    /// <summary>
    /// One value per four-bar section of the main loop; it picks the bass style, the backing, the
    /// drums and the melody's fade.
    /// </summary>
    private enum Feel { Theme, Answer, Variation, Bridge }

    private static AudioClip Main(string name)
    {
        var song = new Song(bpm: 120, bars: 16, tonic: 3); // C5 is 3 semitones above A4
        // One chord per bar, read by bar number, so this table and the melody need an entry for
        // each of the 16 bars.
        Chord[] chords = { I, Vi, Iv, V, Iv, V, Iii, Vi, I, Vi, Iv, V, Vi, Iv, Ii, V };
        // Each row is one bar of eight half-beat cells. A ninth cell would sound over the next
        // bar.
        int[][] melody =
        {
            new[] { 4, 7, 12, 7, 4, H, 2, 0 }, new[] { 0, 4, 9, H, 7, 4, H, R }, new[] { 5, 9, 12, 9, 7, 5, 4, 5 }, new[] { 7, H, 11, 14, H, 11, 7, R },
            new[] { 9, H, 12, H, 14, 12, 9, R }, new[] { 11, H, 14, H, 19, H, 14, 11 }, new[] { 7, H, 16, 14, 11, H, 7, R }, new[] { 9, 12, 16, 12, 9, H, H, R },
            new[] { R, 4, 7, 4, 12, H, 7, 4 }, new[] { 9, H, 16, H, 12, 9, 4, R }, new[] { 12, H, 9, 5, 9, 12, 17, R }, new[] { 14, H, 11, H, 7, 9, 11, 14 },
            new[] { 16, H, H, H, 12, H, H, H }, new[] { 9, H, H, H, 12, H, 9, H }, new[] { 5, H, 9, H, 14, H, 12, H }, new[] { 11, H, H, H, 14, 11, 7, 5 },
        };
        Feel[] feel = { Feel.Theme, Feel.Answer, Feel.Variation, Feel.Bridge };
        for (int bar = 0; bar < 16; bar++)
        {
            // Integer division maps bars to sections: bars 0 to 3 give Theme, bar 15 gives index
            // 3, Bridge.
            var f = feel[bar / 4];
            song.Melody(bar, melody[bar], 0.16f, f == Feel.Bridge ? 0.6f : 0.3f);
            song.Bass(bar, chords[bar], f switch { Feel.Bridge => BassStyle.Long, Feel.Theme => BassStyle.Half, _ => BassStyle.Walk }, 0.17f);
            if (f is Feel.Theme or Feel.Bridge) song.Pad(bar, chords[bar], 0.045f);
            else song.Arpeggio(bar, chords[bar], f == Feel.Variation ? 16 : 8, 0.05f);
            song.Drums(bar, kickEveryBeat: false, snare: f is Feel.Answer or Feel.Variation, hats: f == Feel.Bridge ? 4 : 8, fill: bar == 15);
        }
        return song.ToClip(name);
    }

    private static AudioClip Fever(string name)
    {
        var song = new Song(bpm: 150, bars: 8, tonic: 5); // D5: a tone above the main loop's key
        // Same layout as the main loop, with eight bars; at 0.4 s a beat the track lasts 12.8 s.
        Chord[] chords = { I, V, Vi, Iv, Iv, V, I, I };
        int[][] melody =
        {
            new[] { 12, H, 7, 4, 7, H, 12, 14 }, new[] { 14, H, 11, H, 7, 11, 14, H }, new[] { 16, H, 12, H, 9, 12, 16, 19 }, new[] { 17, H, 16, 14, 12, H, 9, 7 },
            new[] { 5, 9, 12, 9, 5, 9, 12, 14 }, new[] { 7, 11, 14, 11, 7, 11, 14, 16 }, new[] { 19, H, 16, H, 14, 12, 14, 16 }, new[] { 12, H, H, H, R, 7, 9, 11 },
        };
        for (int bar = 0; bar < 8; bar++)
        {
            song.Melody(bar, melody[bar], 0.15f, 0.2f, bright: true);
            song.Bass(bar, chords[bar], BassStyle.Octaves, 0.16f);
            song.Arpeggio(bar, chords[bar], 16, 0.045f);
            song.Drums(bar, kickEveryBeat: true, snare: true, hats: 16, fill: bar == 7);
        }
        return song.ToClip(name);
    }

    private enum BassStyle { Long, Half, Walk, Octaves }

    /// <summary>A loop being written: bars of four beats into one buffer.</summary>
    private sealed class Song
    {
        private readonly float[] mSamples;
        private readonly float mBeat;
        private readonly int mTonic;
        /// <summary>
        /// State of the noise generator, shared by snares and hats. The fixed seed makes each
        /// render identical, while adding or reordering drum hits changes the noise in later ones.
        /// It must not be zero, or the generator would stay at zero.
        /// </summary>
        private uint mNoise = 0x9E3779B9u;

        public Song(int bpm, int bars, int tonic)
        {
            mBeat = 60f / bpm;
            mTonic = tonic;
            // Rounded, not truncated, because a beat such as 0.4 s has no exact float value and a
            // sample could be lost. The length is also the loop point that Add wraps at.
            mSamples = new float[(int)MathF.Round(bars * 4 * mBeat * SampleRate)];
        }

        private float BarStart(int bar) => bar * 4 * mBeat;

        // Semitones from A4 for a note this many semitones above the tonic, in octave `octave` (0: the melody's).
        private float Pitch(int aboveTonic, int octave = 0) => 440f * MathF.Pow(2f, (mTonic + aboveTonic + 12 * octave) / 12f);

        public void Melody(int bar, int[] cells, float volume, float decay, bool bright = false)
        {
            float step = mBeat / 2f;
            for (int i = 0; i < cells.Length; i++)
            {
                // Skips rests and holds alike, since both lie below -50. A hold was already
                // counted by the note before it; one that opens a bar or follows a rest is silent,
                // as notes are not carried across bars.
                if (cells[i] < -50) continue;
                int held = 1;
                while (i + held < cells.Length && cells[i + held] == H) held++;
                // At 120 beats a minute a step is 0.25 s, so the cells 4, H last 0.5 s; with decay
                // 0.3 the fade constant is 0.3 * 0.5 + 0.08 = 0.23 s.
                float length = held * step;
                Tone(BarStart(bar) + i * step, length * 0.95f, Pitch(cells[i]), volume, decay * length + 0.08f, bright ? 0.55f : 0.3f, bright ? 0.3f : 0.12f);
            }
        }

        public void Bass(int bar, Chord chord, BassStyle style, float volume)
        {
            float t = BarStart(bar);
            switch (style)
            {
                case BassStyle.Long:
                    Tone(t, 4 * mBeat, Pitch(chord.Root, -2), volume, 1.6f, 0.2f, 0f);
                    break;
                case BassStyle.Half:
                    Tone(t, 2 * mBeat * 0.9f, Pitch(chord.Root, -2), volume, 0.6f, 0.25f, 0f);
                    Tone(t + 2 * mBeat, 2 * mBeat * 0.9f, Pitch(chord.Root, -2), volume, 0.6f, 0.25f, 0f);
                    break;
                case BassStyle.Walk:
                    // For chord V this gives 7, 14, 19, 14 semitones above the tonic, one note a
                    // beat, two octaves below the melody.
                    int[] walk = { chord.Root, chord.Fifth, chord.Root + 12, chord.Fifth };
                    for (int b = 0; b < 4; b++) Tone(t + b * mBeat, mBeat * 0.85f, Pitch(walk[b], -2), volume, 0.35f, 0.3f, 0f);
                    break;
                case BassStyle.Octaves:
                    for (int e = 0; e < 8; e++)
                        Tone(t + e * mBeat / 2f, mBeat / 2f * 0.8f, Pitch(chord.Root + (e % 2 == 1 ? 12 : 0), -2), volume, 0.15f, 0.45f, 0.1f);
                    break;
            }
        }

        public void Pad(int bar, Chord chord, float volume)
        {
            foreach (int note in new[] { chord.Root, chord.Third, chord.Fifth })
                Tone(BarStart(bar), 4 * mBeat, Pitch(note, -1), volume, 3f, 0.1f, 0f, attack: 0.25f);
        }

        public void Arpeggio(int bar, Chord chord, int perBar, float volume)
        {
            // Six notes up and down, repeated by the modulo. Neither 8 nor 16 steps is a multiple
            // of six, so the figure is cut at the bar's end and restarts on the next root.
            int[] up = { chord.Root, chord.Third, chord.Fifth, chord.Root + 12, chord.Fifth, chord.Third };
            float step = 4 * mBeat / perBar;
            for (int i = 0; i < perBar; i++)
                Tone(BarStart(bar) + i * step, step * 0.9f, Pitch(up[i % up.Length], -1), volume, 0.12f, 0.2f, 0.05f);
        }

        public void Drums(int bar, bool kickEveryBeat, bool snare, int hats, bool fill)
        {
            float t = BarStart(bar);
            for (int b = 0; b < 4; b++)
            {
                // Beats count from 0: without kickEveryBeat the kick falls on 0 and 2, the snare
                // on 1 and 3.
                if (kickEveryBeat || b % 2 == 0) Kick(t + b * mBeat, 0.32f);
                if (snare && b % 2 == 1) Snare(t + b * mBeat, 0.13f);
            }
            float step = 4 * mBeat / hats;
            for (int h = 0; h < hats; h++)
            {
                // Off-beats a little louder: the groove.
                bool off = hats >= 8 && h % (hats / 4) != 0;
                Hat(t + h * step, off ? 0.05f : 0.03f);
            }
            // Four snares a quarter-beat apart across the last beat, rising from 0.07 to 0.13,
            // lead back into the loop's start.
            if (fill)
                for (int s = 0; s < 4; s++) Snare(t + 3 * mBeat + s * mBeat / 4f, 0.07f + 0.02f * s);
        }

        /// <summary>A tone with a quick attack and an exponential fade; overtones at 2x and 3x.</summary>
        private void Tone(float start, float length, float frequency, float volume, float decay, float second, float third, float attack = 0.005f)
        {
            int from = (int)(start * SampleRate);
            int count = (int)(length * SampleRate);
            float w = 2f * MathF.PI * frequency / SampleRate;
            float release = 0.03f * SampleRate;
            for (int i = 0; i < count; i++)
            {
                float t = i / (float)SampleRate;
                // Three factors multiply: a linear rise over the attack, a fade to about 37% after
                // each decay seconds, and a linear drop over the last 0.03 s. Without the last, a
                // note cut while still sounding would click.
                float envelope = MathF.Min(1f, t / attack) * MathF.Exp(-t / decay) * MathF.Min(1f, (count - i) / release);
                float phase = w * i;
                float value = MathF.Sin(phase) + second * MathF.Sin(2f * phase) + third * MathF.Sin(3f * phase);
                Add(from + i, value * envelope * volume);
            }
        }

        private void Kick(float start, float volume)
        {
            int from = (int)(start * SampleRate);
            double phase = 0;
            for (int i = 0; i < (int)(0.22f * SampleRate); i++)
            {
                float t = i / (float)SampleRate;
                // The pitch falls from 160 Hz towards 50 Hz, so phase is summed sample by sample;
                // multiplying the current frequency by time would bend the sweep.
                phase += 2 * Math.PI * (50 + 110 * MathF.Exp(-t * 30f)) / SampleRate;
                Add(from + i, (float)Math.Sin(phase) * MathF.Exp(-t * 14f) * volume);
            }
        }

        private void Snare(float start, float volume)
        {
            int from = (int)(start * SampleRate);
            for (int i = 0; i < (int)(0.16f * SampleRate); i++)
            {
                float t = i / (float)SampleRate;
                float tone = MathF.Sin(2f * MathF.PI * 190f * t) * MathF.Exp(-t * 30f) * 0.5f;
                Add(from + i, (Noise() * MathF.Exp(-t * 22f) + tone) * volume);
            }
        }

        private void Hat(float start, float volume)
        {
            int from = (int)(start * SampleRate);
            float last = 0f;
            for (int i = 0; i < (int)(0.04f * SampleRate); i++)
            {
                float t = i / (float)SampleRate;
                // The difference of two noise samples: a thin, high hiss.
                float n = Noise();
                Add(from + i, (n - last) * MathF.Exp(-t * 90f) * volume);
                last = n;
            }
        }

        private float Noise()
        {
            // A xorshift step; the result is then scaled from the full uint range to -1 to 1.
            mNoise ^= mNoise << 13; mNoise ^= mNoise >> 17; mNoise ^= mNoise << 5;
            return mNoise / (float)uint.MaxValue * 2f - 1f;
        }

        // Past the end wraps to the start, so a note ringing over the loop point is heard there.
        private void Add(int index, float value) => mSamples[index % mSamples.Length] += value;

        public AudioClip ToClip(string name)
        {
            float peak = 0f;
            foreach (float s in mSamples) peak = MathF.Max(peak, MathF.Abs(s));
            // Only a mix peaking above 0.85 is turned down: a peak of 1.7 gives gain 0.5. Quieter
            // mixes, silence included, keep gain 1, which also avoids dividing by zero. The peak
            // needs the finished mix, so write every part first.
            float gain = peak > 0.85f ? 0.85f / peak : 1f;
            for (int i = 0; i < mSamples.Length; i++) mSamples[i] *= gain;
            return AudioClip.FromFloats(name, SampleRate, mSamples);
        }
    }
}

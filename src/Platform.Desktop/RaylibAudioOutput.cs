/*
 * Plays clips through raylib and hands out integer voice ids by which callers stop or adjust them.
 * Start takes a free alias of the clip from FreeAlias and records it in mVoices; an alias counts
 * as taken for as long as a voice there holds it. Update has to be called regularly, because it
 * restarts loops and drops finished voices, which frees their aliases for reuse.
 */
using Platform.Audio;
using Platform.Core;
using Raylib_cs;

namespace Platform.Desktop;

/// <summary>
/// Plays clips on raylib sounds: one sound per clip, an alias of it per channel, so one clip can
/// play on several channels at once. Looping voices are restarted when they end. Only made when
/// the audio device is ready: without a device some raylib calls (aliases, seeking) crash.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    private sealed class Voice
    {
        /// <summary>
        /// The alias this voice plays on, not the clip's source sound in mSounds.
        /// </summary>
        public required Sound Sound;
        public required AudioClip Clip;
        public bool Loop;
    }

    private readonly Dictionary<AudioClip, Sound> mSounds = new();
    private readonly Dictionary<AudioClip, List<Sound>> mAliases = new();
    private readonly Dictionary<int, Voice> mVoices = new();
    private int mNextVoice;
    private bool mOpen = true;

    private RaylibAudioOutput() { }

    /// <summary>Opens the device; null (and a log line, once) when there is none.</summary>
    public static IAudioOutput Open(HostLog log)
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioOutput();
        log.Once("audio.off", LogLevel.Warning, "sound is off: no audio device");
        return new SilentAudioOutput();
    }

    public bool IsAudible => mOpen;

    public int Start(AudioClip clip, bool loop, float volume)
    {
        // A result of 0 means nothing was started; ids are counted up before use, so the first
        // voice is 1.
        if (!mOpen || clip.FrameCount == 0) return 0;
        var sound = FreeAlias(clip);
        // A reused alias keeps the volume of its last voice, so the new volume is set before
        // playing.
        Raylib.SetSoundVolume(sound, volume);
        Raylib.PlaySound(sound);
        int id = ++mNextVoice;
        mVoices[id] = new Voice { Sound = sound, Clip = clip, Loop = loop };
        return id;
    }

    public void Stop(int voice)
    {
        if (!mVoices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.Sound);
    }

    public void SetVolume(int voice, float volume)
    {
        if (mVoices.TryGetValue(voice, out var v)) Raylib.SetSoundVolume(v.Sound, volume);
    }

    public void SetLooping(int voice, bool loop)
    {
        // Update reads this once the sound has ended, so switching looping off lets the current
        // pass play out.
        if (mVoices.TryGetValue(voice, out var v)) v.Loop = loop;
    }

    public void Update()
    {
        if (mVoices.Count == 0) return;
        List<int>? ended = null;
        foreach (var (id, v) in mVoices)
        {
            if (Raylib.IsSoundPlaying(v.Sound)) continue;
            if (v.Loop) Raylib.PlaySound(v.Sound);
            else (ended ??= new()).Add(id);
        }
        // Removed after the loop, so mVoices is not changed while it is being walked.
        if (ended != null) foreach (var id in ended) mVoices.Remove(id);
    }

    private Sound FreeAlias(AudioClip clip)
    {
        if (!mSounds.TryGetValue(clip, out var source))
        {
            source = Load(clip);
            mSounds[clip] = source;
            mAliases[clip] = new List<Sound>();
        }
        var aliases = mAliases[clip];
        foreach (var alias in aliases)
        {
            // Each alias has its own stream buffer, which tells them apart. With two voices on a
            // clip, a third Start finds both aliases busy and loads another.
            bool busy = false;
            foreach (var v in mVoices.Values)
                if (v.Sound.Stream.Buffer == alias.Stream.Buffer) { busy = true; break; }
            if (!busy) return alias;
        }
        var fresh = Raylib.LoadSoundAlias(source);
        aliases.Add(fresh);
        return fresh;
    }

    private static Sound Load(AudioClip clip)
    {
        fixed (short* data = clip.Samples)
        {
            // Samples are shorts, hence 16 bits. The array is pinned only inside this block, so
            // the sound has to be made here.
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            // The sound copies the samples into its own buffer.
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    public void Dispose()
    {
        if (!mOpen) return;
        mOpen = false;
        // Aliases share the sample data of their source sound, so they are unloaded before it, and
        // the device closes last.
        foreach (var v in mVoices.Values) Raylib.StopSound(v.Sound);
        mVoices.Clear();
        foreach (var list in mAliases.Values)
            foreach (var alias in list) Raylib.UnloadSoundAlias(alias);
        foreach (var sound in mSounds.Values) Raylib.UnloadSound(sound);
        mAliases.Clear();
        mSounds.Clear();
        Raylib.CloseAudioDevice();
    }
}

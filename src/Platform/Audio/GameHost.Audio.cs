using Platform.Audio;

namespace Platform.Core;

public sealed partial class GameHost
{
    /// <summary>Clips, channels' output and master volume. Silent until a backend attaches a device.</summary>
    public AudioSystem Audio { get; private set; } = null!;

    partial void InitAudio()
    {
        Audio = new AudioSystem(this, new SilentAudioOutput());
        if (Headless) Log.Once("audio.off", LogLevel.Info, "sound is off: headless run");
    }

    partial void ShutdownAudio() => Audio.Shutdown();
}

using Platform.Video;

namespace Platform.Core;

// Video playback to a texture, for the self-hosted video ad.
public sealed partial class GameHost
{
    private VideoSettings? mVideo;

    public VideoSettings Video
    {
        get => mVideo ??= new VideoSettings { AutoClose = Headless };
        set => mVideo = value;
    }
}

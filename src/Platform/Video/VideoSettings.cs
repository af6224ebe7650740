namespace Platform.Video;

/// <summary>How this run plays video: the player to make, and whether a finished video ad closes by itself.</summary>
public sealed class VideoSettings
{
    /// <summary>Makes a player; the placeholder unless the runner installed a decoder.</summary>
    public Func<IVideoPlayer> CreatePlayer { get; set; } = () => new PlaceholderVideoPlayer();

    /// <summary>Unattended runs (headless, the built-in player) close a video ad once its countdown ends.</summary>
    public bool AutoClose { get; set; }
}

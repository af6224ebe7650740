using Platform.Rendering;

namespace Platform.Video;

/// <summary>
/// Plays one local video file into a texture with its sound. Driven from the main thread:
/// <see cref="Update"/> once per frame with the real time that passed advances the clock and
/// brings the picture up to it. Nothing here throws for a bad file: it plays nothing instead.
/// </summary>
public interface IVideoPlayer : IDisposable
{
    /// <summary>False for the placeholder, which shows no picture.</summary>
    bool DecodesPictures { get; }

    /// <summary>Starts <paramref name="path"/> from its beginning, stopping what played before.</summary>
    void Play(string path);

    void Stop();

    bool IsPlaying { get; }

    /// <summary>Seconds of the clip played so far.</summary>
    double Clock { get; }

    /// <summary>The clip's length in seconds; 0 while it is not known yet.</summary>
    double Length { get; }

    /// <summary>Mutes the first sound track.</summary>
    bool Muted { get; set; }

    /// <summary>
    /// Why the clip cannot be played (the decoder refused it or ended without a picture); null while
    /// nothing went wrong. Reset by <see cref="Play"/>.
    /// </summary>
    string? Failure { get; }

    /// <summary>The current picture, null before the first one arrived.</summary>
    Texture? Frame { get; }

    /// <summary>
    /// A still picture (an icon) read from <paramref name="path"/> and scaled to the given size; its
    /// pixels may arrive a few frames later. Null when pictures cannot be read here.
    /// </summary>
    Texture? LoadPicture(string path, int width, int height);

    void Update(float realDeltaSeconds);
}

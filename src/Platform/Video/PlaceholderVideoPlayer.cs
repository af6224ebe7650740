using Platform.Rendering;

namespace Platform.Video;

/// <summary>
/// Stands in where no decoder is installed (and headless): no picture, no sound, a clip of a
/// fixed length whose clock runs on real time, so a video ad still counts down and closes.
/// </summary>
public sealed class PlaceholderVideoPlayer : IVideoPlayer
{
    public const double DefaultSeconds = 15;
    private readonly double mSeconds;
    private double mClock;

    public PlaceholderVideoPlayer(double seconds = DefaultSeconds) => mSeconds = seconds > 0 ? seconds : DefaultSeconds;

    public bool DecodesPictures => false;
    public bool IsPlaying { get; private set; }
    public double Clock => mClock;
    public double Length => IsPlaying || mClock > 0 ? mSeconds : 0;
    public bool Muted { get; set; }
    public Texture? Frame => null;
    public string? Failure => null;

    public void Play(string path)
    {
        mClock = 0;
        IsPlaying = true;
    }

    public void Stop() => IsPlaying = false;

    public Texture? LoadPicture(string path, int width, int height) => null;

    public void Update(float realDeltaSeconds)
    {
        if (!IsPlaying || realDeltaSeconds <= 0) return;
        mClock = Math.Min(mSeconds, mClock + realDeltaSeconds);
        if (mClock >= mSeconds) IsPlaying = false;
    }

    public void Dispose() => IsPlaying = false;
}

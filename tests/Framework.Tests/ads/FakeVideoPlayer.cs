using Platform.Rendering;
using Platform.Video;

namespace Framework.Tests.Ads;

/// <summary>
/// A decoder under the test's control: it gives a picture at once, never, or fails when told, and
/// claims whatever length the test sets. Records every file it was asked to play.
/// </summary>
public sealed class FakeVideoPlayer : IVideoPlayer
{
    public enum Behaviour { Plays, NoPicture, Fails }

    private static readonly Texture sPicture = Texture.Generate("fake frame", 4, 4, (_, _) => new Platform.Core.Color(1f, 0f, 0f, 1f));

    public Behaviour behaviour = Behaviour.Plays;
    public double length = 15;
    public readonly List<string> played = new();

    public bool DecodesPictures => true;
    public bool IsPlaying { get; private set; }
    public double Clock { get; private set; }
    public double Length => IsPlaying ? length : 0;
    public bool Muted { get; set; }
    public Texture? Frame => IsPlaying && behaviour == Behaviour.Plays ? sPicture : null;
    public string? Failure => IsPlaying && behaviour == Behaviour.Fails ? "ffmpeg ended with status 1: Invalid data found when processing input" : null;

    public void Play(string path)
    {
        played.Add(path);
        Clock = 0;
        IsPlaying = true;
    }

    public void Stop() => IsPlaying = false;

    public Texture? LoadPicture(string path, int width, int height) => null;

    public void Update(float realDeltaSeconds)
    {
        if (IsPlaying && behaviour == Behaviour.Plays) Clock = Math.Min(length, Clock + realDeltaSeconds);
    }

    public void Dispose() => IsPlaying = false;
}

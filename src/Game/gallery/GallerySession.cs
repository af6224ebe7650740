using System.Numerics;
using Platform.Core;

/// <summary>What a gallery script asks of the window driving it, one step at a time.</summary>
public abstract record GalleryStep
{
    /// <summary>Advance this many frames of 1/60 s.</summary>
    public sealed record Frames(int Count) : GalleryStep
    {
        /// <summary>Each frame is drawn too, which paces the steps near real time (a video decoding meanwhile keeps up).</summary>
        public bool Drawn { get; init; }
    }

    /// <summary>Draw the frame and save it as "&lt;Name&gt;.png".</summary>
    public sealed record Shot(string Name) : GalleryStep;
}

/// <summary>
/// One scripted run of the gallery: a fresh host (its own seed, saved progress and window shape)
/// playing a script that yields frames to run and pictures to take. Each issue that adds a screen
/// adds its picture here (<see cref="GalleryScript"/>).
/// </summary>
public sealed class GallerySession
{
    public GallerySession(string name, Func<GameHost, IEnumerable<GalleryStep>> play)
    {
        Name = name;
        Play = play;
    }

    public string Name { get; }
    public int Seed { get; init; } = 1;
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public bool Fullscreen { get; init; }

    /// <summary>The runner puts a short clip at <see cref="VideoClipName"/> in the data directory first, where it can make one.</summary>
    public bool NeedsVideoClip { get; init; }

    public const string VideoClipName = "gallery-clip.mp4";

    /// <summary>Saved progress written before the game starts (key → int or text).</summary>
    public IReadOnlyDictionary<string, object> Prefs { get; init; } = new Dictionary<string, object>();

    public Func<GameHost, IEnumerable<GalleryStep>> Play { get; }

    /// <summary>Clears the game's process-wide state so the session starts as a new process would.</summary>
    public static void ResetGameState() => GameState.ResetAll();

    public void SeedPrefs(GameHost host)
    {
        foreach (var (key, value) in Prefs)
        {
            if (value is int i) host.Prefs.SetInt(key, i);
            else host.Prefs.SetString(key, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "");
        }
        host.Prefs.Save();
    }

    /// <summary>The player's finger held on the machine (or lifted) for the coming frames.</summary>
    public static void Hold(GameHost host, bool held)
    {
        var at = new Vector2(host.Screen.Width * 0.5f, host.Screen.Height * 0.56f);
        host.Input.FeedPointer(at, held);
    }
}

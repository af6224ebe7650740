using Platform.Audio;
using Platform.Core;

/// <summary>The playback channels: a few made at start, more added when all are busy, idle extras trimmed (and kept for reuse).</summary>
public sealed class SourceManager
{
    public const int AudioSourceCount = 2;

    public readonly List<AudioSource> allSources = new();
    public readonly List<AudioSource> tmpSources = new();
    public readonly SceneObject go;

    // Trimmed channels wait here, switched off, for the next crowd: with balls ending every frame,
    // adding and destroying a channel per sound was garbage.
    private readonly Stack<AudioSource> mSpare = new();

    public SourceManager(SceneObject owner)
    {
        go = owner;
        for (int i = 0; i < AudioSourceCount; i++) allSources.Add(go.AddComponent<AudioSource>());
    }

    /// <summary>The first idle channel, or a new one when every channel plays.</summary>
    public AudioSource GetFreeSource()
    {
        foreach (var source in allSources)
            if (!source.IsPlaying) return source;
        var added = mSpare.Count > 0 ? Revive(mSpare.Pop()) : go.AddComponent<AudioSource>();
        allSources.Add(added);
        return added;
    }

    // A channel back from the spares starts as a new one would.
    private static AudioSource Revive(AudioSource source)
    {
        source.Enabled = true;
        source.Clip = null;
        source.Loop = false;
        source.Volume = 1f;
        return source;
    }

    /// <summary>Keeps the first two idle channels and removes every idle channel after them.</summary>
    public void Free()
    {
        tmpSources.Clear();
        int idle = 0;
        foreach (var source in allSources)
        {
            if (source.IsPlaying) continue;
            idle++;
            if (idle > 2) tmpSources.Add(source);
        }
        foreach (var source in tmpSources)
        {
            allSources.Remove(source);
            source.Enabled = false;
            mSpare.Push(source);
        }
        tmpSources.Clear();
    }
}

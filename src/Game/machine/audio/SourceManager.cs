using Platform.Audio;
using Platform.Core;

/// <summary>The playback channels: a few made at start, more added when all are busy, idle extras trimmed.</summary>
public sealed class SourceManager
{
    public const int AudioSourceCount = 2;

    public readonly List<AudioSource> allSources = new();
    public readonly List<AudioSource> tmpSources = new();
    public readonly SceneObject go;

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
        var added = go.AddComponent<AudioSource>();
        allSources.Add(added);
        return added;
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
            go.Host.Destroy(source);
        }
        tmpSources.Clear();
    }
}

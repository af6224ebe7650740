using Platform.Core;

/// <summary>The game's clips by name, loaded once from "AudioAssets/" + name.</summary>
public sealed class ClipManager
{
    public readonly List<string> clipName = new();
    public readonly List<SingleClip> allSingleClip = new();

    public ClipManager(GameHost host, IEnumerable<string> names)
    {
        foreach (var name in names)
        {
            clipName.Add(name);
            var clip = host.Resources.Load<Platform.Audio.AudioClip>("AudioAssets/" + name);
            if (clip == null) host.Log.Warn($"sound \"{name}\" is missing");
            allSingleClip.Add(new SingleClip(clip));
        }
    }

    /// <summary>The first clip of that name, or null.</summary>
    public SingleClip? Find(string name)
    {
        int index = clipName.IndexOf(name);
        return index < 0 ? null : allSingleClip[index];
    }
}

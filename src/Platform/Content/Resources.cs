using System.Numerics;
using System.Text;
using Platform.Core;

namespace Platform.Content;

/// <summary>
/// Everything reached by resource path: objects made in code (materials, clips…) registered with a
/// factory and created once on first load, templates built into a hidden scene, and text files
/// shipped beside the executable. Loads never throw: a missing or invalid path gives null.
/// </summary>
public sealed class Resources
{
    private readonly GameHost mHost;
    private readonly Dictionary<string, Entry> mEntries = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TemplateEntry> mTemplates = new(StringComparer.Ordinal);
    private Scene? mTemplateScene;

    internal Resources(GameHost host, string contentRoot)
    {
        mHost = host;
        ContentRoot = Path.GetFullPath(contentRoot);
    }

    /// <summary>Where shipped text files are looked up (the executable's directory in play).</summary>
    public string ContentRoot { get; }

    /// <summary>The scene that holds templates; its hooks never run, so templates stay inert.</summary>
    public Scene TemplateScene => mTemplateScene ??= new Scene(mHost, "templates", hooksOn: false);

    /// <summary>Registers (or replaces) a factory; it runs once, on the first load of the path.</summary>
    public void Register<T>(string path, Func<T> factory) where T : class
    {
        CheckPath(path);
        ArgumentNullException.ThrowIfNull(factory);
        mEntries[path] = new Entry(this, () => factory());
    }

    public bool IsRegistered(string path) => ResourcePath.IsValid(path) && (mEntries.ContainsKey(path) || mTemplates.ContainsKey(path));

    /// <summary>
    /// The object registered at the path when it is a <typeparamref name="T"/>; for text and bytes
    /// not registered, the shipped file. Otherwise null.
    /// </summary>
    public T? Load<T>(string path) where T : class
    {
        if (Refused(path)) return null;
        if (mEntries.TryGetValue(path, out var entry)) return entry.Get() as T;
        if (typeof(T) == typeof(string)) return LoadText(path) as T;
        if (typeof(T) == typeof(byte[])) return LoadBytes(path) as T;
        return null;
    }

    /// <summary>A shipped text file (UTF-8, byte-order mark dropped), or registered text.</summary>
    public string? LoadText(string path)
    {
        if (Refused(path)) return null;
        if (mEntries.TryGetValue(path, out var entry) && entry.Get() is string text) return text;
        byte[]? bytes = ReadShipped(path);
        if (bytes == null) return null;
        var span = bytes.AsSpan();
        if (span.StartsWith(Encoding.UTF8.Preamble)) span = span[Encoding.UTF8.Preamble.Length..];
        return Encoding.UTF8.GetString(span);
    }

    /// <summary>The bytes of a shipped file as they are on disk, or the UTF-8 bytes of registered text.</summary>
    public byte[]? LoadBytes(string path)
    {
        if (Refused(path)) return null;
        if (mEntries.TryGetValue(path, out var entry))
        {
            switch (entry.Get())
            {
                case byte[] bytes: return bytes;
                case string text: return Encoding.UTF8.GetBytes(text);
            }
        }
        return ReadShipped(path);
    }

    /// <summary>Registers (or replaces) a template builder; it runs once, into <see cref="TemplateScene"/>.</summary>
    public void RegisterTemplate(string path, Func<Scene, SceneObject> build)
    {
        CheckPath(path);
        ArgumentNullException.ThrowIfNull(build);
        if (mTemplates.TryGetValue(path, out var old) && old.Built is { IsDestroyed: false } stale) mHost.DestroyNow(stale);
        mTemplates[path] = new TemplateEntry(build);
    }

    /// <summary>The template object to copy with <see cref="GameHost.Instantiate"/>, or null.</summary>
    public SceneObject? LoadTemplate(string path)
    {
        if (Refused(path)) return null;
        if (!mTemplates.TryGetValue(path, out var entry))
        {
            mHost.Log.Warn($"resources: no template at '{path}'");
            return null;
        }
        if (entry.Built is { IsDestroyed: false } built) return built;
        var scene = TemplateScene;
        var root = entry.Build(scene);
        Made++;
        if (root.Scene != scene || root.Parent != null)
            throw new InvalidOperationException($"the template '{path}' must be a root object of the template scene");
        entry.Built = root;
        return root;
    }

    /// <summary>Copies the template at the path; null when there is none.</summary>
    public SceneObject? Instantiate(string path, Vector3? position = null, Quaternion? rotation = null, SceneObject? parent = null)
    {
        var template = LoadTemplate(path);
        return template == null ? null : mHost.Instantiate(template, position, rotation, parent);
    }

    /// <summary>
    /// Makes one registered object or template that has not been made yet, so a caller can spread
    /// the making over frames ahead of the first load. False once every one is made (or failed:
    /// a failing factory is logged and left to its first load, as without preparing).
    /// </summary>
    public bool PrepareNext()
    {
        foreach (var (path, entry) in mEntries)
        {
            if (entry.Made || entry.PrepareFailed) continue;
            try { entry.Get(); }
            catch (Exception e)
            {
                entry.PrepareFailed = true;
                mHost.Log.Warn($"resources: could not prepare '{path}': {e.Message}");
            }
            return true;
        }
        foreach (var (path, template) in mTemplates)
        {
            if (template.Built is { IsDestroyed: false } || template.PrepareFailed) continue;
            try { LoadTemplate(path); }
            catch (Exception e)
            {
                template.PrepareFailed = true;
                mHost.Log.Warn($"resources: could not prepare the template '{path}': {e.Message}");
            }
            return true;
        }
        return false;
    }

    /// <summary>Registered objects and templates made so far (each factory runs once).</summary>
    public int Made { get; private set; }

    /// <summary>Adds every registered object made so far that is a <typeparamref name="T"/>.</summary>
    public void CollectMade<T>(List<T> into) where T : class
    {
        foreach (var entry in mEntries.Values)
            if (entry.Made && entry.Get() is T made) into.Add(made);
    }

    /// <summary>Registered objects and templates not made yet (failed preparations not counted).</summary>
    public int Unprepared
    {
        get
        {
            int count = 0;
            foreach (var entry in mEntries.Values) if (!entry.Made && !entry.PrepareFailed) count++;
            foreach (var template in mTemplates.Values) if (template.Built is not { IsDestroyed: false } && !template.PrepareFailed) count++;
            return count;
        }
    }

    private byte[]? ReadShipped(string path)
    {
        string? file = ResourcePath.Resolve(ContentRoot, path);
        if (file == null)
        {
            mHost.Log.Warn($"resources: no shipped file for '{path}'");
            return null;
        }
        try
        {
            return File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            mHost.Log.Error($"resources: could not read '{path}': {e.Message}");
            return null;
        }
    }

    // Paths may come from outside input (tables, messages): an escaping one is logged, never read.
    private bool Refused(string? path)
    {
        if (ResourcePath.IsValid(path)) return false;
        mHost.Log.Warn($"resources: refused the path '{path}'");
        return true;
    }

    private static void CheckPath(string path)
    {
        if (!ResourcePath.IsValid(path)) throw new ArgumentException($"'{path}' is not a resource path", nameof(path));
    }

    private sealed class Entry
    {
        private readonly Func<object> mFactory;
        private object? mValue;
        private bool mMade;

        private readonly Resources mOwner;

        public Entry(Resources owner, Func<object> factory)
        {
            mOwner = owner;
            mFactory = factory;
        }

        public bool Made => mMade;
        public bool PrepareFailed { get; set; }

        public object? Get()
        {
            if (!mMade)
            {
                mValue = mFactory();
                mOwner.Made++;
                mMade = true;
            }
            return mValue;
        }
    }

    private sealed class TemplateEntry
    {
        public TemplateEntry(Func<Scene, SceneObject> build) => Build = build;
        public Func<Scene, SceneObject> Build { get; }
        public SceneObject? Built { get; set; }
        public bool PrepareFailed { get; set; }
    }
}

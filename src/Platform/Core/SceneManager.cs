namespace Platform.Core;

/// <summary>Registered scene builders, the active scene, the persistent scene and pending loads.</summary>
public sealed class SceneManager
{
    private readonly GameHost mHost;
    private readonly Dictionary<string, SceneBuilder> mBuilders = new();
    private readonly List<SceneLoad> mLoads = new();

    internal SceneManager(GameHost host)
    {
        mHost = host;
        Active = new Scene(host, "", hooksOn: true);
        Persistent = new Scene(host, "persistent", hooksOn: true);
    }

    public Scene Active { get; private set; }

    /// <summary>Objects that survive scene changes.</summary>
    public Scene Persistent { get; }

    public event Action<Scene>? SceneActivated;

    /// <summary>
    /// The last scene a background load has built and holds back from activation, or null: what a
    /// renderer can get ready (upload) while the current scene still shows.
    /// </summary>
    public Scene? Held
    {
        get
        {
            for (int i = mLoads.Count - 1; i >= 0; i--)
                if (mLoads[i].Built is { } built) return built;
            return null;
        }
    }

    public void Register(SceneBuilder builder) => mBuilders[builder.Name] = builder;

    public void Register(string name, Action<Scene> build) => Register(new DelegateSceneBuilder(name, build));

    public bool IsRegistered(string name) => mBuilders.ContainsKey(name);

    /// <summary>Loads a scene; it replaces the active one at the next frame boundary.</summary>
    public SceneLoad Load(string name) => LoadInBackground(name, allowActivation: true);

    /// <summary>Starts a background load; with activation held it waits built at progress 0.9.</summary>
    public SceneLoad LoadInBackground(string name, bool allowActivation)
    {
        if (!mBuilders.ContainsKey(name)) throw new ArgumentException($"no scene named '{name}'", nameof(name));
        var load = new SceneLoad(name, allowActivation);
        mLoads.Add(load);
        return load;
    }

    /// <summary>Builds and activates a scene at once (start-up, tests).</summary>
    public Scene LoadNow(string name)
    {
        var scene = Build(name);
        Activate(scene);
        return scene;
    }

    /// <summary>Searches the active scene, then the persistent one.</summary>
    public SceneObject? Find(string name) => Active.Find(name) ?? Persistent.Find(name);

    internal void Advance()
    {
        if (mLoads.Count == 0) return;
        foreach (var load in mLoads.ToArray())
        {
            if (load.Built == null)
            {
                if (load.Steps == null)
                {
                    load.Building = new Scene(mHost, load.SceneName, hooksOn: false);
                    load.Steps = mBuilders[load.SceneName].Steps(load.Building).GetEnumerator();
                }
                if (load.Steps.MoveNext()) continue;
                load.Steps.Dispose();
                load.Steps = null;
                load.Built = load.Building;
                load.Building = null;
                load.Progress = 0.9f;
            }
            else if (load.AllowActivation)
            {
                mLoads.Remove(load);
                Activate(load.Built);
                load.Complete();
            }
        }
    }

    private Scene Build(string name)
    {
        var scene = new Scene(mHost, name, hooksOn: false);
        mBuilders[name].Build(scene);
        return scene;
    }

    private void Activate(Scene scene)
    {
        var old = Active;
        foreach (var root in old.Roots.ToArray()) mHost.DestroyNow(root);
        Active = scene;
        scene.TurnHooksOn();
        SceneActivated?.Invoke(scene);
    }
}

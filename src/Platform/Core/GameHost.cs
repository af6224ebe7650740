using System.Numerics;
using Platform.Routines;

namespace Platform.Core;

/// <summary>
/// Owns one game's frame loop and the services reached through it. One frame, in order:
/// input; every-frame hooks (execution order, then the order components were added); physics steps
/// for the elapsed game time, each preceded by the physics-step hooks; routines and delayed calls;
/// tweens and skeletal animations; after-frame hooks and end-of-frame waits; due destroys;
/// preferences flush. The window backend renders after <see cref="Frame"/> returns.
/// </summary>
public sealed partial class GameHost : IDisposable
{
    private const double kTimeEpsilon = 1e-6;

    // Each hook's list holds only the components whose type overrides that hook.
    private readonly List<Component> mFrameHooks = new();
    private readonly List<Component> mLateFrameHooks = new();
    private readonly List<Component> mPhysicsStepHooks = new();
    private readonly Dictionary<Type, HookSet> mHookSets = new();
    private readonly List<Component> mPendingAdd = new();
    private readonly List<Component> mStartQueue = new();
    private readonly List<(SceneObject Target, double Due)> mDestroyQueue = new();
    private readonly List<(Component Target, double Due)> mComponentDestroyQueue = new();
    private readonly HostOptions mOptions;
    private readonly bool mClockFollowsFrames;
    private double mPhysicsAccumulator;
    private bool mListsDirty;
    private bool mShutDown;
    private readonly bool mTemporaryData;
    private bool mPaused;

    public GameHost(HostOptions options)
    {
        mOptions = options;
        Clock = options.Clock;
        TimeoutClock = options.TimeoutClock ?? options.Clock;
        mClockFollowsFrames = options.ClockFollowsFrames ?? options.Clock is ManualClock;
        mTemporaryData = options.DataDirectory == null;
        DataDirectory = Path.GetFullPath(options.DataDirectory ?? Path.Combine(Path.GetTempPath(), "caromels-hosts", Guid.NewGuid().ToString("N")));
        Storage.PrivateFiles.CreateDirectory(DataDirectory);
        AssetsDirectory = Path.GetFullPath(options.AssetsDirectory ?? Path.Combine(AppContext.BaseDirectory, "assets"));
        Time = new Time();
        Random = new GameRandom(options.Seed);
        Log = new HostLog();
        Input = new InputState();
        Screen = new ScreenInfo();
        Routines = new RoutineScheduler(this);
        Scenes = new SceneManager(this);
        mRealStart = Clock.RealSeconds;
        InitStorage();
        InitNet();
        InitDevice();
        InitAnimation();
        InitPhysics();
        InitAudio();
        InitUi();
    }

    private readonly double mRealStart;

    public IClock Clock { get; }

    /// <summary>The clock web time-outs are judged on (see <see cref="HostOptions.TimeoutClock"/>).</summary>
    public IClock TimeoutClock { get; }
    public Time Time { get; }
    public GameRandom Random { get; }
    public HostLog Log { get; }
    public InputState Input { get; }
    public ScreenInfo Screen { get; }
    public RoutineScheduler Routines { get; }
    public SceneManager Scenes { get; }
    public string DataDirectory { get; }

    /// <summary>The packaged assets directory (read-only; may be missing).</summary>
    public string AssetsDirectory { get; }
    public bool Headless => mOptions.Headless;

    /// <summary>Whether anything draws the frames (<see cref="HostOptions.DrawsFrames"/>).</summary>
    public bool DrawsFrames => mOptions.DrawsFrames;

    internal IFrameProfiler? Profiler => mOptions.Profiler;
    // Also set from a signal handler's thread.
    private volatile bool mQuitRequested;
    public bool QuitRequested => mQuitRequested;
    /// <summary>
    /// True while any caller holds the application pause (window minimised, an ad covering the game,
    /// quitting): game time stands still, so physics, game-time routines, timers and tweens stop,
    /// while real-time work (web completions, an overlay, drawing) goes on.
    /// </summary>
    public bool IsPaused => mPaused;

    /// <summary>Raised with true when the application pause begins (first holder) and false when it ends (last holder).</summary>
    public event Action<bool>? ApplicationPaused;

    public event Action? ApplicationQuitting;

    /// <summary>Every frame, after all stages (the window backend draws after this).</summary>
    public event Action? FrameCompleted;

    // Systems plug into the frame here; each is implemented beside its system.
    partial void InitStorage();
    partial void InitNet();
    partial void InitDevice();
    partial void InitAnimation();
    partial void InitPhysics();
    partial void InitAudio();
    partial void InitUi();
    partial void PollNetwork();
    partial void StepPhysicsWorld(float dt);
    partial void TickAnimations();
    partial void FlushStorage();
    partial void PauseStorage();
    partial void ShutdownNet();
    partial void ShutdownStorage();
    partial void ShutdownAudio();

    // ---- objects ----

    /// <summary>Creates an object in the active scene (or in the parent's scene).</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null) =>
        (parent?.Scene ?? Scenes.Active).CreateObject(name, parent);

    /// <summary>Scene-wide lookup by name: the active scene, then persistent objects.</summary>
    public SceneObject? Find(string name) => Scenes.Find(name);

    /// <summary>Moves a root object to the persistent scene so it survives scene changes.</summary>
    public void MakePersistent(SceneObject obj)
    {
        if (obj.Scene == Scenes.Persistent) return;
        obj.DetachForScene(Scenes.Persistent);
        obj.RefreshActive();
    }

    /// <summary>
    /// Copies a template (any object, a hidden one included) with its children and components.
    /// With a position or rotation they are set in world space; otherwise the template's local
    /// transform is kept under the new parent. The copy's hooks run after the whole copy exists.
    /// </summary>
    public SceneObject Instantiate(SceneObject template, Vector3? position = null, Quaternion? rotation = null, SceneObject? parent = null)
    {
        if (template.IsDestroyed) throw new ArgumentException("cannot copy a destroyed object", nameof(template));
        var context = new CopyContext();
        var scene = parent?.Scene ?? Scenes.Active;
        var pairs = new List<(SceneObject Original, SceneObject Copy)>();
        var root = CopyTree(template, scene, null, context, pairs);
        root.mHooksSuspended = true;

        var copies = new List<Component>();
        foreach (var (original, copy) in pairs)
        {
            foreach (var component in original.mComponents)
            {
                if (component.IsDestroyed) continue;
                var clone = component.CopyForInstantiate();
                context.Add(component, clone);
                clone.mOwner = copy;
                copy.mComponents.Add(clone);
                copies.Add(clone);
            }
        }
        foreach (var clone in copies) clone.OnCopied(context);
        foreach (var clone in copies) RegisterComponent(clone);

        if (parent != null) root.SetParentInitial(parent);
        else scene.mRoots.Add(root);
        if (position.HasValue) root.Position = position.Value;
        if (rotation.HasValue) root.Rotation = rotation.Value;

        root.mHooksSuspended = false;
        root.RefreshActive();
        return root;
    }

    private SceneObject CopyTree(SceneObject original, Scene scene, SceneObject? parent, CopyContext context,
        List<(SceneObject, SceneObject)> pairs)
    {
        var copy = new SceneObject(this, scene, original.Name) { Tag = original.Tag };
        copy.LocalPosition = original.LocalPosition;
        copy.LocalRotation = original.LocalRotation;
        copy.LocalScale = original.LocalScale;
        if (!original.ActiveSelf) copy.SetActive(false);
        if (parent != null) copy.SetParentInitial(parent);
        context.Add(original, copy);
        pairs.Add((original, copy));
        foreach (var child in original.Children)
            if (!child.IsDestroyed) CopyTree(child, scene, copy, context, pairs);
        return copy;
    }

    /// <summary>Destroys an object at the end of this frame, or after a delay in game seconds.</summary>
    public void Destroy(SceneObject? obj, float delay = 0f)
    {
        if (obj == null || obj.IsDestroyed) return;
        mDestroyQueue.Add((obj, Time.GameTime + Math.Max(0f, delay)));
    }

    public void Destroy(Component? component, float delay = 0f)
    {
        if (component == null || component.IsDestroyed) return;
        mComponentDestroyQueue.Add((component, Time.GameTime + Math.Max(0f, delay)));
    }

    /// <summary>Destroys an object and its children at once: disabled and destroyed hooks run now.</summary>
    public void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        obj.MarkDestroyed();
        obj.Unlink();
        mListsDirty = true;
    }

    public void DestroyNow(Component component)
    {
        if (component.IsDestroyed) return;
        var owner = component.Owner;
        component.DestroyInternal(owner.ActiveInHierarchy);
        owner.RemoveComponent(component);
    }

    // ---- application state ----

    /// <summary>The reason a caller gives when it names none.</summary>
    public const string DefaultPauseReason = "application";

    /// <summary>
    /// Holds or releases the application pause for one reason. The game stays paused while any
    /// reason holds it, so a window restored while an ad still shows stays paused.
    /// </summary>
    public void SetApplicationPaused(bool paused, string reason = DefaultPauseReason)
    {
        bool changed = paused ? mPauseReasons.Add(reason) : mPauseReasons.Remove(reason);
        if (!changed) return;
        bool now = mPauseReasons.Count > 0;
        if (now == mPaused) return;
        mPaused = now;
        SafeInvoke(() => ApplicationPaused?.Invoke(now), "application pause");
        if (now) PauseStorage();
    }

    private readonly HashSet<string> mPauseReasons = new(StringComparer.Ordinal);

    /// <summary>The player's own pause (a key or a controller's Start), a reason beside the window's and the ad's.</summary>
    public const string PlayerPauseReason = "player";

    /// <summary>Whether the player paused the game (other reasons may hold the pause too).</summary>
    public bool PlayerPaused => mPauseReasons.Contains(PlayerPauseReason);

    public void SetPlayerPaused(bool paused) => SetApplicationPaused(paused, PlayerPauseReason);

    /// <summary>Asks the run loop to stop after the current frame.</summary>
    public void RequestQuit() => mQuitRequested = true;

    /// <summary>Raises pause and quit once, then flushes storage and stops services.</summary>
    public void Shutdown()
    {
        if (mShutDown) return;
        mShutDown = true;
        SetApplicationPaused(true, "quit");
        SafeInvoke(() => ApplicationQuitting?.Invoke(), "application quit");
        ShutdownAudio();
        ShutdownNet();
        ShutdownStorage();
    }

    public void Dispose()
    {
        Shutdown();
        if (mOptions.DeleteDataDirectoryOnDispose || mTemporaryData)
        {
            try { Directory.Delete(DataDirectory, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}

using System.Collections;
using Platform.Core;
using Platform.Routines;

namespace Tavrin;

/// <summary>
/// The framework's main-thread runner: named routines on the persistent object "VxGameObject" and
/// the queue of actions handed to the main thread from any thread (<see cref="RunInGameThread"/>).
/// </summary>
public sealed class MonoCenter
{
    private static readonly object sCreateLock = new();
    private static MonoCenter? sInstance;

    private SceneObject? mGo;
    private readonly CoBehaviour mMono = new();
    private readonly Dictionary<string, List<Routine>> mRoutineDic = new();
    private readonly List<(IEnumerator Body, Routine Handle)> mStarted = new();

    private MonoCenter() { }

    /// <summary>
    /// The shared instance. Its host object is made on the main thread: a first use from another
    /// thread makes the queue at once and the object at the end of the current frame.
    /// </summary>
    public static MonoCenter instance
    {
        get
        {
            var center = Volatile.Read(ref sInstance);
            if (center != null) return center;
            lock (sCreateLock)
            {
                if (sInstance != null) return sInstance;
                var host = TavrinHost.Current;
                center = new MonoCenter();
                if (TavrinHost.IsMainThread) center.CreateHostObject();
                else host.FrameCompleted += center.CreateOnMainThread;
                Volatile.Write(ref sInstance, center);
                return center;
            }
        }
    }

    /// <summary>The action runner component.</summary>
    public CoBehaviour mono => mMono;

    // ---- named routines (main thread) ----

    /// <summary>Starts <paramref name="pRoutine"/>; files the handle under <paramref name="pName"/> unless it is empty.</summary>
    public static Routine StartRoutine(IEnumerator pRoutine, string? pName = null)
    {
        var center = instance;
        center.EnsureHostObject();
        var handle = center.mMono.StartRoutine(pRoutine);
        center.mStarted.RemoveAll(r => !r.Handle.IsRunning);
        if (handle.IsRunning) center.mStarted.Add((pRoutine, handle));
        if (!string.IsNullOrEmpty(pName))
        {
            if (!center.mRoutineDic.TryGetValue(pName, out var list))
            {
                list = new List<Routine>();
                center.mRoutineDic[pName] = list;
            }
            list.Add(handle);
        }
        return handle;
    }

    public static void StopRoutine(Routine? pHandle) => pHandle?.Stop();

    /// <summary>Stops the routine started with this iterator.</summary>
    public static void StopRoutine(IEnumerator? pRoutine)
    {
        if (pRoutine == null || sInstance == null) return;
        foreach (var (body, handle) in sInstance.mStarted)
            if (ReferenceEquals(body, pRoutine)) handle.Stop();
    }

    /// <summary>Stops every routine filed under the name; the name stays, with an empty list.</summary>
    public static void StopRoutine(string? pName) => StopByName(pName);

    public static void StopByName(string? pName)
    {
        if (string.IsNullOrEmpty(pName) || sInstance == null) return;
        if (!sInstance.mRoutineDic.TryGetValue(pName, out var list)) return;
        foreach (var handle in list) handle.Stop();
        list.Clear();
    }

    /// <summary>Stops every routine on the host object, filed or not, and forgets all names.</summary>
    public static void StopAllRoutines()
    {
        var center = sInstance;
        if (center == null) return;
        if (center.mGo != null) center.mMono.StopAllRoutines();
        center.mRoutineDic.Clear();
        center.mStarted.Clear();
    }

    // ---- main-thread queue (any thread) ----

    /// <summary>Runs <paramref name="pAction"/> on the main thread after <paramref name="pDelay"/> game seconds (0: next frame).</summary>
    public static void RunInGameThread(Action pAction, float pDelay = 0f) => instance.mMono.DelayCall(pAction, pDelay);

    // ---- host object ----

    private void EnsureHostObject()
    {
        if (mGo == null) CreateHostObject();
    }

    private void CreateOnMainThread()
    {
        TavrinHost.Current.FrameCompleted -= CreateOnMainThread;
        lock (sCreateLock)
        {
            if (sInstance == this) EnsureHostObject();
        }
    }

    private void CreateHostObject()
    {
        var host = TavrinHost.Current;
        var go = host.CreateObject(GameConst.kEngineGoName);
        host.MakePersistent(go);
        go.AddComponent(mMono);
        mGo = go;
        EventCenter.Get(GameElement.Default).Add(EventId.kClearData, StopAllRoutines);
    }

    internal static void ResetStatics()
    {
        lock (sCreateLock)
        {
            if (sInstance != null && sInstance.mGo == null && TavrinHost.CurrentOrNull is { } host)
                host.FrameCompleted -= sInstance.CreateOnMainThread;
            sInstance = null;
        }
    }
}

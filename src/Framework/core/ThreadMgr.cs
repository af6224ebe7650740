using Tavrin.Internal;

namespace Tavrin;

/// <summary>
/// Background work on the thread pool, at most <see cref="maxThreads"/> actions at once, and a way
/// back to the main thread through <see cref="ThreadMono"/>. Callable from any thread.
/// </summary>
public sealed class ThreadMgr : IManager
{
    /// <summary>The most background actions running at once.</summary>
    public const int maxThreads = 4;

    private static readonly object sLock = new();
    private static ThreadMgr? sInstance;
    private static ThreadMono? sThreadMono;
    private static int sNumThreads;
    // Admits at most maxThreads runners; waiting on it replaces polling with sleeps.
    private static SemaphoreSlim sSlots = new(maxThreads, maxThreads);

    private ThreadMgr() { }

    /// <summary>The manager; made and registered on first use.</summary>
    public static ThreadMgr instance
    {
        get
        {
            lock (sLock)
            {
                if (sInstance != null) return sInstance;
                sInstance = new ThreadMgr();
            }
            ManagerRegister.Add(sInstance);
            return sInstance;
        }
    }

    /// <summary>Background actions running now.</summary>
    public static int numThreads => Volatile.Read(ref sNumThreads);

    public static ThreadMono? threadMono => Volatile.Read(ref sThreadMono);

    public int priority => 10;

    /// <summary>
    /// Makes the runner on "[Thread]" if the framework is running and there is none yet. From another
    /// thread the runner takes actions at once and gets its object at the end of the current frame.
    /// </summary>
    public static void Initialize()
    {
        if (Volatile.Read(ref sThreadMono) != null || !TavrinHost.IsBound) return;
        lock (sLock)
        {
            if (sThreadMono != null) return;
            var runner = new ThreadMono();
            if (TavrinHost.IsMainThread) Attach(runner);
            else
            {
                var host = TavrinHost.Current;
                void AttachOnce()
                {
                    host.FrameCompleted -= AttachOnce;
                    lock (sLock)
                    {
                        if (sThreadMono == runner) Attach(runner);
                    }
                }
                host.FrameCompleted += AttachOnce;
            }
            Volatile.Write(ref sThreadMono, runner);
        }
    }

    private static void Attach(ThreadMono pRunner) => TransUtil.CreateDontSaveGo("[Thread]").AddComponent(pRunner);

    public static void RunInMainThread(Action pAction) => RunInMainThread(pAction, 0f);

    public static void RunInMainThread(Action pAction, float pTime)
    {
        Initialize();
        var runner = threadMono ?? throw new InvalidOperationException("no framework host is running");
        if (pTime > 0) runner.After(pAction, pTime);
        else runner.AddAction(pAction);
    }

    /// <summary>Runs the action on the thread pool; blocks the caller while four are running.</summary>
    public static void RunAsync(Action pAction)
    {
        ArgumentNullException.ThrowIfNull(pAction);
        var slots = sSlots;
        slots.Wait();
        Interlocked.Increment(ref sNumThreads);
        ThreadPool.QueueUserWorkItem(RunAction, (pAction, slots));
    }

    /// <summary>On a pool thread: calls the action; failures are swallowed and the slot is always released.</summary>
    private static void RunAction(object? pState)
    {
        var (action, slots) = ((Action, SemaphoreSlim))pState!;
        try { action(); }
        catch (Exception) { }
        finally
        {
            TLogger.Debug("线程执行完毕" + Thread.CurrentThread.Name);
            Interlocked.Decrement(ref sNumThreads);
            slots.Release();
        }
    }

    public void ClearData(ClearState pState) => sThreadMono?.Clear();

    internal static void ResetStatics()
    {
        lock (sLock)
        {
            sInstance = null;
            sThreadMono = null;
            // Actions still running release into the old semaphore, never into the new one.
            sSlots = new SemaphoreSlim(maxThreads, maxThreads);
            Interlocked.Exchange(ref sNumThreads, 0);
        }
        ThreadMono.ResetStatics();
    }
}

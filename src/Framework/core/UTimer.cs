using System.Globalization;
using Platform.Core;
using Tavrin.Internal;

namespace Tavrin;

/// <summary>
/// The framework's scheduler of repeated and delayed calls, a component on the persistent object
/// "[UTimerGo]". Frame timers step in the every-frame hooks (after the game's own) and after every
/// frame; clock timers step at every physics step, game-second ones before real-second ones.
/// Handles are pooled. Main thread only.
/// </summary>
public sealed class UTimer : Component, IManager
{
    /// <summary>Tolerance of clock comparisons; see <see cref="FrameOrder.kClockSlack"/>.</summary>
    internal const float kClockSlack = (float)FrameOrder.kClockSlack;

    private static UTimer? sInstance;
    private static readonly ExList<TimerVo> sTimerList = new();
    private static readonly ExList<TimerVo> sWillDel = new();
    private static readonly ExList<TimerVo> sCallList = new();
    private static readonly ObjectPool<TimerVo> sVoPool = new(v => v.Init(), v => v.Dispose());

    private int mTimerCount;

    /// <summary>The shared timer service; made on first use with its host object.</summary>
    public static UTimer current
    {
        get
        {
            if (sInstance == null || sInstance.IsDestroyed)
            {
                sInstance = TransUtil.CreateDontSaveGo("[UTimerGo]").AddComponent<UTimer>();
                // Timers registered before a lost host object carry over.
                sInstance.mTimerCount = sTimerList.Count;
            }
            return sInstance;
        }
    }

    public int priority => 3;

    public override int ExecutionOrder => FrameOrder.kTimers;

    /// <summary>Registered timers.</summary>
    public int timerCount => mTimerCount;

    // ---- creating ----

    /// <summary>A frame timer: <paramref name="pCount"/> calls (negative: no end), <paramref name="pGap"/> frames apart, after <paramref name="pDelay"/> frames.</summary>
    public static TimerVo Action(EventCallback pCallback, int pDelay, int pCount, int pGap) =>
        current.Add(TimerType.GameFrame, pCallback, pDelay, pCount, pGap);

    /// <summary>Like <see cref="Action"/>, stepped after the frame's other work.</summary>
    public static TimerVo ActionLate(EventCallback pCallback, int pDelay, int pCount, int pGap) =>
        current.Add(TimerType.LateFrame, pCallback, pDelay, pCount, pGap);

    /// <summary>A game-clock timer; delay and gap in seconds.</summary>
    public static TimerVo Second(EventCallback pCallback, float pDelay, int pCount, float pGap) =>
        current.Add(TimerType.GameSecond, pCallback, pDelay, pCount, pGap);

    /// <summary>A real-clock timer; delay and gap in whole seconds.</summary>
    public static TimerVo RealSecond(EventCallback pCallback, int pDelay, int pCount, int pGap) =>
        current.Add(TimerType.WorldSecond, pCallback, pDelay, pCount, pGap);

    private TimerVo Add(TimerType pType, EventCallback pCallback, float pDelay, int pCount, float pGap)
    {
        var vo = sVoPool.Get();
        var data = vo.data;
        data.type = pType;
        data.delay = pDelay;
        data.count = pCount;
        data.gap = pGap;
        data.callback = pCallback;
        vo.OnAdd();
        if (!sTimerList.Contains(vo)) sTimerList.Add(vo);
        mTimerCount++;
        return vo;
    }

    // ---- acting on timers ----

    /// <summary>Unregisters the timer at once; its handle goes back to the pool.</summary>
    public static void Remove(TimerVo? pVo)
    {
        if (pVo != null && sInstance != null) sInstance.RemoveTimer(pVo);
    }

    public static void Pause(TimerVo? pVo) => pVo?.Pause();

    public static void Resume(TimerVo? pVo) => pVo?.Resume();

    public static void Stop(TimerVo? pVo) => pVo?.Stop();

    public static void PauseAll()
    {
        foreach (var vo in sTimerList) vo.Pause();
    }

    public static void ResumeAll()
    {
        foreach (var vo in sTimerList) vo.Resume();
    }

    public static void StopAll()
    {
        foreach (var vo in sTimerList) vo.Stop();
    }

    public static bool Contains(TimerVo? pVo) => pVo != null && sTimerList.Contains(pVo);

    /// <summary>Drops every timer without disposing the handles.</summary>
    public void ClearData(ClearState pState)
    {
        mTimerCount = 0;
        sCallList.Clear();
        sWillDel.Clear();
        sTimerList.Clear();
        sVoPool.Clear();
    }

    // ---- stepping ----

    protected override void OnFrame() => OnUpdate(TimerType.GameFrame);

    protected override void OnPhysicsStep()
    {
        OnUpdate(TimerType.GameSecond);
        OnUpdate(TimerType.WorldSecond);
    }

    protected override void OnLateFrame() => OnUpdate(TimerType.LateFrame);

    /// <summary>One processing step of the timers of <paramref name="pType"/>.</summary>
    public void OnUpdate(TimerType pType)
    {
        if (mTimerCount == 0) return;
        sWillDel.Clear();
        sCallList.Clear();
        for (int i = 0; i < sTimerList.Count; i++)
        {
            var vo = sTimerList[i];
            if (vo.data.type != pType) continue;
            vo.Update(pType);
            // A call that failed stays due and is retried, but never past the timer's count.
            if (vo.data.isNeedCall && vo.data.count != 0) sCallList.Add(vo);
            if (vo.data.count == 0) sWillDel.Add(vo);
        }
        // Index loops: a callback may remove timers or clear the service.
        for (int i = 0; i < sCallList.Count; i++)
        {
            try { sCallList[i].OnCall(); }
            catch (Exception e) { ReportFailure(e); }
        }
        for (int i = 0; i < sWillDel.Count; i++) RemoveTimer(sWillDel[i]);
    }

    private static readonly Dictionary<string, int> sFailures = new(StringComparer.Ordinal);

    /// <summary>
    /// A failing call is retried every frame: its error is logged in full the first time, and then
    /// only as a count at 10, 100, 1000… repeats, so a stuck timer cannot flood the log.
    /// </summary>
    private static void ReportFailure(Exception pEx)
    {
        string key = pEx.GetType().FullName + ": " + pEx.Message;
        sFailures.TryGetValue(key, out int count);
        sFailures[key] = ++count;
        if (count == 1)
        {
            TLogger.LogEx(pEx, "");
            return;
        }
        for (long mark = 10; mark <= count; mark *= 10)
        {
            if (mark == count)
            {
                TLogger.Warning("timer call failed " + count.ToString(CultureInfo.InvariantCulture) + " times: " + key);
                return;
            }
        }
    }

    /// <summary>How often a timer call has failed with this error (type and message).</summary>
    internal static int FailureCount(Exception pEx) =>
        sFailures.TryGetValue(pEx.GetType().FullName + ": " + pEx.Message, out int n) ? n : 0;

    private void RemoveTimer(TimerVo pVo)
    {
        if (!sTimerList.Remove(pVo)) return;
        mTimerCount--;
        sVoPool.Release(pVo);
        pVo.data.callback = null;
    }

    /// <summary>The clock a timer type follows, in seconds.</summary>
    internal static float ReadClock(TimerType pType)
    {
        var time = TavrinHost.Current.Time;
        return pType == TimerType.WorldSecond ? (float)time.RealTimeSinceStartup : (float)time.GameTime;
    }

    protected override void OnDestroyed()
    {
        if (sInstance == this) sInstance = null;
    }

    internal static void ResetStatics()
    {
        sInstance?.ClearData(ClearState.Restart);
        sInstance = null;
        sCallList.Clear();
        sWillDel.Clear();
        sTimerList.Clear();
        sVoPool.Clear();
        sFailures.Clear();
    }
}

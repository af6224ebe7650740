namespace Tavrin;

/// <summary>The state of one timer. Frame timers count in frames, clock timers in seconds.</summary>
public sealed class TimerData
{
    /// <summary>Frame timers: frames counted since the last call (or since the start).</summary>
    public long frame;
    /// <summary>Clock timers: clock reading at the last call; while the delay runs, the latest reading.</summary>
    public float second;
    /// <summary>Frames or seconds between calls.</summary>
    public float gap = 1;
    /// <summary>Calls still to make; negative is without end, 0 is finished.</summary>
    public int count;
    /// <summary>Frame timers: frames still to wait; clock timers: the clock time at which the delay ends.</summary>
    public float delay;
    public TimerType type;
    public EventCallback? callback;
    public bool isNeedCall;
    /// <summary>The handle is back in the pool.</summary>
    public bool isDispose = true;
    public bool isPause;

    public void Init() => Reset(disposed: false);

    public void Clear() => Reset(disposed: true);

    public void Dispose() => Reset(disposed: true);

    // The clock reading (second) is left alone: OnAdd and Resume set it.
    private void Reset(bool disposed)
    {
        frame = 0;
        delay = 0;
        callback = null;
        isNeedCall = false;
        isDispose = disposed;
        gap = 1;
        count = 0;
        isPause = disposed;
    }
}

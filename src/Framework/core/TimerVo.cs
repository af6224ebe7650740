namespace Tavrin;

/// <summary>
/// The handle of one timer, pooled: after its timer is removed the handle may serve a later timer,
/// so holders must drop it when their timer has finished.
/// </summary>
public sealed class TimerVo
{
    public readonly TimerData data = new();

    public void Update(TimerType pType)
    {
        if (data.isDispose || data.isPause) return;
        if (pType is TimerType.GameFrame or TimerType.LateFrame) OnUpdate();
        else OnFixUpdate();
    }

    /// <summary>Frame timers: frames counted during the delay count toward the first gap.</summary>
    public void OnUpdate()
    {
        if (data.count == 0) return;
        data.frame++;
        if (data.delay > 0) data.delay--;
        else if (data.gap <= data.frame)
        {
            data.frame = 0;
            data.isNeedCall = true;
        }
    }

    /// <summary>Clock timers: the first gap is measured from the end of the delay.</summary>
    public void OnFixUpdate()
    {
        if (data.count == 0) return;
        float now = UTimer.ReadClock(data.type);
        if (data.second - data.delay < -UTimer.kClockSlack) data.second = now;
        else if (data.gap <= now - data.second + UTimer.kClockSlack)
        {
            data.second = now;
            data.isNeedCall = true;
        }
    }

    public void Pause() => data.isPause = true;

    /// <summary>Clock timers measure their gap again from now.</summary>
    public void Resume()
    {
        data.isPause = false;
        data.second = IsClockTimer ? UTimer.ReadClock(data.type) : 0;
    }

    /// <summary>Finishes the timer; it is removed at the next step of its type, paused or not.</summary>
    public void Stop() => data.count = 0;

    public void OnCall()
    {
        if (data.count > 0) data.count--;
        data.callback?.Invoke();
        data.isNeedCall = false;
    }

    public void Init() => data.Init();

    /// <summary>Starts the clock reading and turns the delay into an end time (clock timers).</summary>
    public void OnAdd()
    {
        data.second = IsClockTimer ? UTimer.ReadClock(data.type) : 0;
        data.delay += data.second;
    }

    public void Dispose() => data.Dispose();

    private bool IsClockTimer => data.type is TimerType.GameSecond or TimerType.WorldSecond;
}

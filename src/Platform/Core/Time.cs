namespace Platform.Core;

/// <summary>Frame time of one host. Game time is scaled (0 while an ad covers the game); real time is not.</summary>
public sealed class Time
{
    internal Time() { }

    /// <summary>Frames completed before the current one; the first frame sees 1.</summary>
    public int FrameCount { get; internal set; }

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; internal set; }

    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Scaled seconds since start-up (the game clock).</summary>
    public double GameTime { get; internal set; }

    /// <summary>Unscaled frame seconds since start-up.</summary>
    public double UnscaledTime { get; internal set; }

    /// <summary>Real seconds since the host was made, from its clock.</summary>
    public double RealTimeSinceStartup { get; internal set; }

    public float TimeScale { get; set; } = 1f;

    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Seconds of one physics step.</summary>
    public float FixedDeltaTime { get; set; } = 1f / 60f;

    /// <summary>Largest number of physics steps one frame may run; the rest is dropped and logged.</summary>
    public int MaxStepsPerFrame { get; set; } = 4;
}

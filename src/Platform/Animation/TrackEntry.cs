namespace Platform.Animation;

/// <summary>One animation placed on a track of a <see cref="SkeletonAnimation"/>, playing or queued.</summary>
public sealed class TrackEntry
{
    internal int mBornFrame;
    internal bool mFinalPosed;

    internal TrackEntry(int track, ProceduralAnimation animation, bool loop, float delay)
    {
        Track = track;
        Animation = animation;
        Loop = loop;
        Delay = delay;
    }

    public int Track { get; }
    public ProceduralAnimation Animation { get; }
    public string Name => Animation.Name;
    public bool Loop { get; }

    /// <summary>Seconds of one cycle.</summary>
    public float Duration => Animation.Duration;

    /// <summary>For a queued entry: seconds after the entry ahead started; 0 or less: when it next completes a cycle.</summary>
    public float Delay { get; }

    /// <summary>Seconds played on the skeleton's clock; negative while a first entry waits out its delay.</summary>
    public double Time { get; internal set; }

    /// <summary>Cycles finished: at most 1 for a once entry.</summary>
    public int CompletedCount { get; internal set; }

    /// <summary>A once entry that has played to its end (it stays current, holding its last pose).</summary>
    public bool IsComplete { get; internal set; }

    /// <summary>Raised at the end of each cycle: once for a once entry, every loop for a looped one.</summary>
    public event Action<TrackEntry>? Completed;

    internal void RaiseCompleted() => Completed?.Invoke(this);

    /// <summary>Progress 0..1 of the cycle in progress.</summary>
    internal float Progress
    {
        get
        {
            if (IsComplete) return 1f;
            double cycles = Time / Duration;
            return (float)(Loop ? cycles - Math.Floor(cycles) : Math.Min(1.0, cycles));
        }
    }

    /// <summary>Skeleton time of this entry's next cycle end.</summary>
    internal double NextCompletion => Loop ? (CompletedCount + 1) * (double)Duration : Duration;
}

using Platform.Core;
using Tavrin;
using Tavrin.Internal;

namespace Framework.Tests.Core;

/// <summary>Tests that touch framework statics run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class TavrinStatics
{
    public const string Name = "Tavrin statics";
}

/// <summary>
/// A headless host bound to the framework, with a manual clock and every log line captured.
/// Disposing resets the framework statics and the host.
/// </summary>
[Collection(TavrinStatics.Name)]
public abstract class FrameworkTest : IDisposable
{
    private readonly List<(LogLevel Level, string Line)> mLines = new();

    /// <param name="clockFollowsFrames">False: real time moves only when the test advances the clock
    /// (network tests, whose real sockets take their own time while frames are cheap).</param>
    protected FrameworkTest(ManualClock? clock = null, string? assetsDirectory = null, bool clockFollowsFrames = true)
    {
        TavrinHost.Reset();
        Clock = clock ?? new ManualClock();
        Host = clockFollowsFrames
            ? HeadlessHost.Create(seed: 7, clock: Clock, assetsDirectory: assetsDirectory)
            : new GameHost(new HostOptions
            {
                DataDirectory = Path.Combine(Path.GetTempPath(), "caromels-tests", Guid.NewGuid().ToString("N")),
                AssetsDirectory = assetsDirectory,
                Clock = Clock,
                ClockFollowsFrames = false,
                Seed = 7,
                Headless = true,
                ThrowHookExceptions = true,
                DeleteDataDirectoryOnDispose = true,
            });
        TavrinHost.Bind(Host);
        LogOutput.Listener = (level, line) => { lock (mLines) mLines.Add((level, line)); };
    }

    protected ManualClock Clock { get; }
    protected GameHost Host { get; }
    protected int Frame => Host.Time.FrameCount;

    /// <summary>A copy of the lines logged so far.</summary>
    protected List<(LogLevel Level, string Line)> Lines
    {
        get
        {
            lock (mLines) return mLines.ToList();
        }
    }

    protected IEnumerable<string> ErrorLines => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Line);

    public virtual void Dispose()
    {
        LogOutput.Listener = null;
        TavrinHost.Reset();
        Host.Dispose();
    }
}

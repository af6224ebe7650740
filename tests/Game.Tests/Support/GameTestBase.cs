using Platform.Core;
using Tavrin;

namespace Game.Tests.Support;

/// <summary>
/// A fresh game state on a headless host bound as the framework's host. The clock starts at a
/// chosen local time; reports of milestones are collected in <see cref="Reports"/>.
/// </summary>
public abstract class GameTestBase : IDisposable
{
    protected static readonly DateTime DefaultStart = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc);

    protected GameTestBase()
    {
        // Whatever an earlier test in this process left behind.
        GameState.ResetAll();
        Clock = new ManualClock(DefaultStart);
        Run = NewRun(null);
        Bind(Host);
    }

    private GameRun NewRun(string? dataDirectory) => new(new GameRunOptions
    {
        Host = new HostOptions
        {
            DataDirectory = dataDirectory, AssetsDirectory = AssetsDirectory, Clock = Clock, Seed = 7, ThrowHookExceptions = true, DeleteDataDirectoryOnDispose = true,
            BackgroundPrefsWrites = BackgroundPrefsWrites,
            DrawsFrames = DrawsFrames,
            TimeoutClock = TimeoutClock,
        },
        // Many games run side by side in the test run; one solver thread each keeps them independent.
        MultiThreadedPhysics = false,
    });

    /// <summary>The progress file written by the writer thread, as the executable does, from the next <see cref="Restart"/> on.</summary>
    protected bool BackgroundPrefsWrites { get; set; }

    /// <summary>The packaged assets the next start reads; null: those beside the tests.</summary>
    protected string? AssetsDirectory { get; set; }

    /// <summary>Whether the host says something draws its frames (off as in the headless runner), from the next start on.</summary>
    protected bool DrawsFrames { get; set; } = true;

    /// <summary>The clock web time-outs and the shipped tables' wait go by (null: <see cref="Clock"/>), from the next start on.</summary>
    protected IClock? TimeoutClock { get; set; }

    protected ManualClock Clock { get; private set; }

    /// <summary>The game run as the executable makes it, on a headless host.</summary>
    protected GameRun Run { get; private set; }

    protected GameHost Host => Run.Host;
    protected List<string> Reports { get; } = new();

    /// <summary>Makes <paramref name="host"/> the one the game talks to and wires the game's seams to it.</summary>
    protected void Bind(GameHost host)
    {
        TavrinHost.Bind(host);
        // The full game, as the desktop attribution answers unless told otherwise.
        TavrinSDK.isOrganic = false;
        GameSaveData.Instance.report = Reports.Add;
    }

    /// <summary>
    /// Quits the game as a player would (pause, quit, last flush) and starts a fresh process state on
    /// a new host over the same data directory, with the clock where it stands.
    /// </summary>
    protected void Restart()
    {
        string dir = Host.DataDirectory;
        TavrinHost.Reset();
        // Shut down, not disposed: disposing would delete the data directory the next start reads.
        Host.Shutdown();
        GameState.ResetAll();
        Run = NewRun(dir);
        Bind(Host);
    }

    /// <summary>Throws the run away and starts a new one with a new data directory and a clock back at the start.</summary>
    protected void StartFresh()
    {
        TavrinHost.Reset();
        Run.Dispose();
        GameState.ResetAll();
        Clock = new ManualClock(DefaultStart);
        Run = NewRun(null);
        Bind(Host);
    }

    /// <summary>A ball display, as the game scene would have it.</summary>
    protected void AddBallDisplay() =>
        Caromel.modelNumberManager = Host.CreateObject("machine").AddComponent<ModelNumberController>();

    protected void SetBalls(int count)
    {
        if (Caromel.modelNumberManager == null) AddBallDisplay();
        Caromel.modelNumberManager!.NormalBallCount = count;
    }

    /// <summary>What the framework logger has written for this host so far.</summary>
    protected string LogText()
    {
        using var stream = new FileStream(Path.Combine(Host.DataDirectory, "caromels.log"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    public virtual void Dispose() => Run.Dispose();
}

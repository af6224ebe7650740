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
        ConstData.ResourceAndroidUrl = "";
        GameState.ResetAll();
        Clock = new ManualClock(DefaultStart);
        Host = HeadlessHost.Create(seed: 7, clock: Clock);
        Bind(Host);
    }

    protected ManualClock Clock { get; private set; }
    protected GameHost Host { get; private set; }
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
        Host.Shutdown();
        GameState.ResetAll();
        ConstData.ResourceAndroidUrl = "";
        Host = new GameHost(new HostOptions
        {
            DataDirectory = dir, Clock = Clock, Seed = 7, Headless = true,
            ThrowHookExceptions = true, DeleteDataDirectoryOnDispose = true,
        });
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

    public virtual void Dispose()
    {
        TavrinHost.Reset();
        Host.Dispose();
        ConstData.ResourceAndroidUrl = "";
        GameState.ResetAll();
    }
}

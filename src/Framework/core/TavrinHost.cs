using Platform.Core;
using Tavrin.Internal;
using Tavrin.Share;

namespace Tavrin;

/// <summary>
/// The framework's one link to the platform. Every static of the framework (timers, queues, logger,
/// time stamps, random picks, host objects) reaches the running <see cref="GameHost"/> through
/// <see cref="Current"/>; nothing else in the framework holds a host of its own.
/// <para>The executable calls <see cref="Bind"/> right after it creates its host, before the game
/// starts the framework. Tests bind a headless host and call <see cref="Reset"/> when done, which
/// clears every framework static so the next test starts from a fresh process state.</para>
/// <para>Binding also opens the log file "caromels.log" in the host's data directory and points the
/// platform log at <see cref="TLogger"/>, so all messages share one file and one line format.</para>
/// </summary>
public static class TavrinHost
{
    private static GameHost? sHost;
    private static int sMainThreadId = -1;

    /// <summary>The bound host; fails when none is bound.</summary>
    public static GameHost Current =>
        sHost ?? throw new InvalidOperationException("no GameHost is bound: call TavrinHost.Bind(host) first");

    /// <summary>The bound host, or null before <see cref="Bind"/>.</summary>
    public static GameHost? CurrentOrNull => sHost;

    public static bool IsBound => sHost != null;

    /// <summary>True on the thread that bound the host (the one that runs its frames).</summary>
    public static bool IsMainThread => Environment.CurrentManagedThreadId == sMainThreadId;

    /// <summary>Binds the host whose frame loop drives the framework. Binding another host resets first.</summary>
    public static void Bind(GameHost pHost)
    {
        ArgumentNullException.ThrowIfNull(pHost);
        if (sHost == pHost) return;
        if (sHost != null) Reset();
        sHost = pHost;
        sMainThreadId = Environment.CurrentManagedThreadId;
        LogOutput.Open(pHost.DataDirectory);
        pHost.Log.Sink = TLogger.WritePlatform;
    }

    /// <summary>Unbinds the host and clears every framework static (tests).</summary>
    public static void Reset()
    {
        TavrinApplication.ResetStatics();
        TavrinAd.ResetStatics();
        UClickListener.ResetStatics();
        UTimer.ResetStatics();
        MonoCenter.ResetStatics();
        ThreadMgr.ResetStatics();
        EventCenter.ClearData();
        UEvent.ResetStatics();
        ManagerRegister.ResetStatics();
        BoolLock.ResetStatics();
        RandomTool.ResetStatics();
        TLogger.ResetStatics();
        GameConfig.ResetStatics();
        GameSetting.ResetStatics();
        FileLoader.ResetStatics();
        TavrinPlugin.ResetStatics();
        TMobileMono.ResetStatics();
        TavrinSDK.ResetStatics();
        Tavrin.Game.PlayerData.ResetStatics();
        SaverSettings.ResetStatics();
        NetMgr.ResetStatics();
        NetTool.ResetStatics();
        NetSettings.ResetStatics();
        NetSources.ResetStatics();
        Tavrin.Share.RkApi.ResetStatics();
        ShareStatics.Reset();
        StringBuilderPool.ResetStatics();
        Tavrin.Kit.Binko5x5.ResetStatics();
        if (sHost != null && sHost.Log.Sink == (Action<LogLevel, string>)TLogger.WritePlatform) sHost.Log.Sink = null;
        LogOutput.Close();
        sHost = null;
        sMainThreadId = -1;
    }
}

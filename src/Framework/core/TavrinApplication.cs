using Platform.Core;
using Tavrin.Share;

namespace Tavrin;

/// <summary>
/// Starts the framework once per process and turns the application's pause, resume and quit into
/// events on the <see cref="GameElement.Default"/> center. Lives on the persistent "[TavrinApplication]".
/// </summary>
public sealed class TavrinApplication : Component
{
    private const string kInitLock = "TavrinApplicationInit";

    public static TavrinApplication? instance;
    public static TimerVo? sIdfaVo;
    public static readonly ExList<TavrinInitState> sInitProgress = new();
    public static EventCallback? sInitOver;
    public static int sInitCount;

    /// <summary>
    /// Starts the framework; <paramref name="pCallback"/> runs once every init state is reported.
    /// A second call does nothing.
    /// </summary>
    public static void InitAsync(EventCallback? pCallback)
    {
        if (BoolLock.Enter(kInitLock)) return;
        TavrinHost.Current.Time.TargetFrameRate = GameConst.kGameFrameRate;
        sInitOver = pCallback;
        GameConfig.Init();
        GameSetting.Load();
        CreateManager();
        sInitCount = Enum.GetValues<TavrinInitState>().Length;
        InitSDK();
    }

    public static void CreateManager()
    {
        instance = TransUtil.CreateDontSaveGo("[TavrinApplication]").AddComponent<TavrinApplication>();
        ManagerRegister.Add(UTimer.current);
    }

    public static void InitSDK()
    {
        // Up to three looks for the advertising id, one game second apart.
        sIdfaVo = UTimer.Second(MultiLoadIdfa, 0, 3, 1);
        TavrinSDK.Init();
        LorvekMarket.Init();
    }

    public static void MultiLoadIdfa()
    {
        if (string.IsNullOrEmpty(TavrinPlugin.current.GetIdfa())) return;
        UTimer.Stop(sIdfaVo);
        AddOver(TavrinInitState.Idfa);
    }

    /// <summary>Reports one init state (each counts once).</summary>
    public static void AddOver(TavrinInitState pState)
    {
        sInitProgress.AddNoMul(pState);
        if (sInitProgress.Count == sInitCount) CompleteInit();
    }

    public static void CompleteInit()
    {
        sInitProgress.Clear();
        var callback = sInitOver;
        if (callback == null) return;
        sInitOver = null;
        callback();
    }

    // ---- application notifications ----

    protected override void OnCreated()
    {
        Host.ApplicationPaused += OnApplicationPause;
        Host.ApplicationQuitting += OnApplicationQuit;
    }

    protected override void OnDestroyed()
    {
        Host.ApplicationPaused -= OnApplicationPause;
        Host.ApplicationQuitting -= OnApplicationQuit;
    }

    private void OnApplicationPause(bool pPaused) =>
        EventCenter.Get(GameElement.Default).Dispatch(pPaused ? EventId.kAppPause : EventId.kAppResume);

    private void OnApplicationQuit() => EventCenter.Get(GameElement.Default).Dispatch(EventId.kAppQuit);

    internal static void ResetStatics()
    {
        instance = null;
        sIdfaVo = null;
        sInitProgress.Clear();
        sInitOver = null;
        sInitCount = 0;
    }
}

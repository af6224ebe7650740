using System.Numerics;
using Platform.Core;
using Platform.UI;
using Tavrin;
using Tavrin.Share;

/// <summary>
/// The loading scene's controller: starts the framework, the ad set-up and every table load, loads
/// the game scene in the background with its activation held, and fills the bar. The bar waits at
/// 286 until every table is ready; 2 s after it is full the game scene replaces this one.
/// </summary>
public sealed class Loading : Component
{
    public const float DotsGap = 0.3f;
    public const float HandOverDelay = 2f;
    /// <summary>
    /// The last value the bar may leave without the tables: a step of 1 from 285 gives 286, and
    /// there the bar holds at 286 / 500 = 0.572.
    /// </summary>
    public const int WaitValue = 285;
    private static readonly string[] sDots = { "loading.", "loading..", "loading..." };

    /// <summary>
    /// Inside this class the names WheelData, ConfigData and FreeGiftData mean these loaders, not
    /// the classes of the same names that GameState resets.
    /// </summary>
    public static WheelDownload? WheelData { get => sState.WheelData; set => sState.WheelData = value; }
    public static ConfigDownload? ConfigData { get => sState.ConfigData; set => sState.ConfigData = value; }
    public static SlotsDownload? SlotData { get => sState.SlotData; set => sState.SlotData = value; }
    public static FreeGiftDownload? FreeGiftData { get => sState.FreeGiftData; set => sState.FreeGiftData = value; }
    public static SceneObject? loading_particle { get => sState.loading_particle; set => sState.loading_particle = value; }

    public int progressValue = 500;
    public int curProgressValue;
    public TextWidget? txt_loading;
    public int txtloadingNum;
    public ImageWidget? progressBar;
    public SceneLoad? operation;
    /// <summary>
    /// OnFrame keeps running during the hand-over delay; without this flag each of those frames
    /// would schedule another CheckOrganic.
    /// </summary>
    private bool mHandingOver;

    /// <summary>The game scene's assets, made behind the bar so its first frame is an ordinary one.</summary>
    public readonly GameSceneWarmup warmup = new();

    // Everything a game changes lives in one object, so the reset is one assignment and a new
    // field cannot be forgotten by it.
    private sealed class State
    {
        public WheelDownload? WheelData;
        public ConfigDownload? ConfigData;
        public SlotsDownload? SlotData;
        public FreeGiftDownload? FreeGiftData;
        public SceneObject? loading_particle;
    }

    private static State sState = new();

    internal static void Reset() => sState = new State();

    protected override void OnStarted()
    {
        warmup.Begin();
        TavrinApplication.InitAsync(null);
        SDKManager.Init();
        LoadingGameData();
        var scene = Owner.Scene;
        txt_loading = scene.Require(LoadingScene.LoadingTextName).Require<TextWidget>();
        loading_particle = scene.Require(LoadingScene.BarTipName);
        AsyncLoading();
        TextLoadingAnimation();
        InvokeRepeating(TextLoadingAnimation, DotsGap, DotsGap);
        GameData.dropNormalBallCount = GamePrefs.GetInt(PrefKeys.DropNormalBallCount);
        StatisticSpeaker.Report("game_start", "", "success", Array.Empty<ExtraParameters>());
    }

    public void LoadingGameData()
    {
        MissionManager.Instance.GetMissionConfig();
        UserManager.Instance.GetLocalConfig();
        SlotsManager.Instance.GetSlotsConfig();
        WheelData = Owner.GetComponent<WheelDownload>();
        ConfigData = Owner.GetComponent<ConfigDownload>();
        SlotData = Owner.GetComponent<SlotsDownload>();
        FreeGiftData = Owner.GetComponent<FreeGiftDownload>();
        if (GamePrefs.GetInt(PrefKeys.FirstIntoGame) != 1) GamePrefs.SetInt(PrefKeys.FreeGiftChooseItemId, GameData.freeGiftType);
        FreeGiftSaveData.ReadFreeGiftData();
    }

    public void AsyncLoading() => operation = Host.Scenes.LoadInBackground(ConstData.GameName, allowActivation: false);

    public void TextLoadingAnimation()
    {
        if (txt_loading != null) txt_loading.Text = sDots[txtloadingNum];
        txtloadingNum = (txtloadingNum + 1) % sDots.Length;
    }

    protected override void OnFrame()
    {
        // The held scene's builder registers the assets; they are made from the frame after it.
        if (operation is { Progress: >= 0.9f }) warmup.Step(Host);
        if (curProgressValue > WaitValue && !CheckIsGetConfig()) return;
        // The bar is full only once the game scene's assets are made too.
        if (curProgressValue >= progressValue - 2 && !warmup.Done) return;
        if (curProgressValue < progressValue) curProgressValue += Host.Random.Range(1, 3);
        float fill = curProgressValue / (float)progressValue;
        if (progressBar != null) progressBar.FillAmount = fill;
        var tip = loading_particle?.GetComponent<UiRect>();
        if (tip != null) tip.AnchoredPosition = new Vector2(fill * 490f - 285f, -353f);
        if (curProgressValue >= progressValue && !mHandingOver)
        {
            mHandingOver = true;
            SetGameState();
        }
    }

    /// <summary>
    /// A loader that is null fails its pattern and counts as not ready, so the bar keeps waiting.
    /// </summary>
    public static bool CheckIsGetConfig() =>
        ConfigData is { IsInitConfig: true } && FreeGiftData is { IsInitConfig: true } &&
        SlotData is { IsInitConfig: true } && WheelData is { IsInitConfig: true } &&
        SlotsManager.IsGetConfig && MissionManager.IsGetConfig;

    public void SetGameState() => Invoke(CheckOrganic, HandOverDelay);

    public void CheckOrganic()
    {
        GameData.ifNatural = false;
        if (operation != null) operation.AllowActivation = true;
    }
}

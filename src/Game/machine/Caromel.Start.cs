using System.Collections;
using Platform.Routines;
using Platform.UI;
using Tavrin.Share;

public sealed partial class Caromel
{
    public const float HeartbeatSeconds = 1f;
    public const float MusicDelay = 0.7f;
    public const float TapHintDelay = 5f;

    /// <summary>The restore sequence runs once, after every object of the scene exists.</summary>
    protected override void OnStarted() => Init();

    public void Init()
    {
        StatisticSpeaker.Report("into_game_successed", "", "success", Array.Empty<ExtraParameters>());
        GameData.lastLoginDate = GamePrefs.GetInt(PrefKeys.LastLoginDate);
        // A day counter: the heartbeat's daily check adds the new day. Adding the launch as well would
        // count a new day twice (1, 3, 5 ...) and let login missions and the dollar gift come early.
        GameData.LoginTimes = GamePrefs.GetInt(PrefKeys.LoginTimes);
        GameData.AdPlayTimes = GamePrefs.GetInt(PrefKeys.AdPlayTimes);
        GameData.FeverTimes = GamePrefs.GetInt(PrefKeys.FeverTimes);
        GameData.SlotsTimes = GamePrefs.GetInt(PrefKeys.SlotsTimes);
        LoadData();
        GameData.luckySpinCount = GamePrefs.GetInt(PrefKeys.LuckySpinCount);

        if (GamePrefs.GetInt(PrefKeys.FirstIntoGame) == 1)
        {
            FaceManager.GetFaceData();
            GameData.AdTimeLeft = GamePrefs.GetInt(PrefKeys.AdTimeLeft);
            GameSaveData.Instance.ReadGameData();
            MissionManager.Instance.GetLocalMissionData();
        }
        else
        {
            modelNumberManager!.NormalBallCount = ConfigData.Instance.startBall;
            GameData.firstIntoGame = 1;
            GameData.LoginTimes = 0;
            FaceManager.ResetFace();
            GamePrefs.SetInt(PrefKeys.LoginTimes, 0);
            GamePrefs.SetInt(PrefKeys.FirstIntoGame, 1);
            MissionManager.Instance.GetNewMissionData();
        }

        ballController!.ballObjectPool!.ChangeMaterial(FaceManager.CurrentFace);
        modelNumberManager!.JackportAwardCount = 0;
        GameSaveData.Instance.SaveGameData();
        var firstButton = firstAward?.GetComponent<ButtonWidget>();
        if (firstButton != null)
            firstButton.Clicked += () => { if (!GameData.ifClickScene) spineFirstLuckySpinNode?.SetActive(false); };
        GameData.curEnergy = GamePrefs.GetInt(PrefKeys.CurEnergy);
        GameSaveData.Instance.CheckOffineState();
        InvokeRepeating(SaveData, 0f, HeartbeatSeconds);
        StartRoutine(StartGameMusic());
        // The feature buttons go by the balances; the HUD may not have read them yet this frame.
        GameSaveData.Instance.ReadGameSoreData();
        uiManager?.InitPanelButton();
        // What videos paid for and the last run did not get to finish (the easy-slots period goes on
        // from the popup manager's start: the HUD adds it when it starts, which may come after this).
        symbolBoard?.ResumeOwedSpins();
    }

    /// <summary>Builds the run's configuration objects; the config table also lays out the wheel.</summary>
    public void LoadData()
    {
        WheelData.Instance.LoadingResourceConfig();
        ConfigData.Instance.LoadingResourceConfig();
        SlotData.Instance.LoadingResourceConfig();
        FreeGiftData.Instance.LoadingResourceConfig();
    }

    /// <summary>The heartbeat.</summary>
    public void SaveData() => GameSaveData.Instance.SaveTimerData();

    /// <summary>Music after 0.7 s, the tap hint 5 s later if nobody tapped, the easy-slots hint at 40 s more.</summary>
    public IEnumerator StartGameMusic()
    {
        yield return Wait.Seconds(MusicDelay);
        AudioManager.Instance?.Play("bgMusic", true);
        yield return Wait.Seconds(TapHintDelay);
        if (!firstClickSceen) SpineHand?.SetActive(true);
        yield return Wait.Seconds(15f);
        yield return Wait.Seconds(25f);
        spine_hand_easySlot?.SetActive(easySlotTime is { ActiveSelf: false });
    }
}

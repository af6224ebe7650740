/// <summary>The one reset point of the game's process-wide state (tests start from a fresh process state).</summary>
internal static class GameState
{
    internal static void ResetAll()
    {
        GameData.Reset();
        ConfigData.Reset();
        WheelData.Reset();
        UserManager.Reset();
        GameSaveData.Reset();
        SlotsManager.Reset();
        FreeGiftData.Reset();
        Loading.Reset();
        Caromel.Reset();
        MissionManager.Reset();
        FaceManager.Reset();
        MachineStats.Reset();
        HttpTools.Reset();
        SDKManager.Reset();
        AdReports.Reset();
        ConstData.MaxRewardUnitId = ConstData.DefaultRewardUnitId;
        ConstData.MaxInterstitialUnitId = ConstData.DefaultInterstitialUnitId;
    }
}

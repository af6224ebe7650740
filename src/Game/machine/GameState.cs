/// <summary>
/// The one reset point of the game's process-wide state (tests start from a fresh process state).
/// Each owner keeps what a game changes in one object, so each line here is one assignment; the
/// static-state test walks every static field of the game and the framework after this and fails on
/// any that still holds a value from the game before.
/// </summary>
internal static class GameState
{
    internal static void ResetAll()
    {
        ConstData.Reset();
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
        AudioManager.Reset();
        ModelNumber.Reset();
        HttpManager.Reset();
        FreeGiftReports.Reset();
        SDKManager.Reset();
        AdReports.Reset();
        PrizeLabelArt.Reset();
    }
}

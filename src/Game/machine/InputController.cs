using Platform.Core;
using Platform.Routines;

/// <summary>
/// Launches while the pointer is held on the machine (not on the HUD), or a launch key is held
/// (<see cref="KeyControls"/>), one ball per cool-down;
/// outside fever each launch costs a ball. Out of balls it opens the matching offer instead.
/// </summary>
public sealed class InputController : Component
{
    public const float HintAgainSeconds = 10f;
    public const float FlashSeconds = 0.4f;

    public bool createBallSuccess;
    public float createBallDisTime = 0.5f;
    public float createBallFeverDisTime = 0.4f;

    private DelayedCall? mHintAgain;

    private KeyControls? mKeys;

    protected override void OnFrame()
    {
        if (Host.IsPaused) return;
        var input = Host.Input;
        // Held: judged where the pointer is now. A tap that came and went within the frame: where it began.
        bool pointer = input.PointerHeld ? !Host.Ui.IsPointerOverUi() : input.PointerDown && !Host.Ui.PressBeganOnUi;
        mKeys ??= Owner.GetComponent<KeyControls>();
        if (pointer || mKeys?.LaunchHeld == true) InputClick();
    }

    public void InputClick()
    {
        Caromel.firstClickSceen = true;
        if (createBallSuccess) return;
        var numbers = Caromel.modelNumberManager;
        if (numbers == null || Caromel.ballController == null) return;
        bool fever = Caromel.IsFeverMode;
        // Fever launches are free: an empty ball count does not stop them.
        if (!fever && numbers.NormalBallCount <= 0)
        {
            OutOfBalls();
            return;
        }

        createBallSuccess = true;
        Invoke(() => createBallSuccess = false, fever ? createBallFeverDisTime : createBallDisTime);
        Caromel.ballController.CreateBall();
        if (!fever)
        {
            numbers.NormalBallCount -= 1;
            GameData.dropTotalBall += 1;
            var save = GameSaveData.Instance;
            save.SaveGameData();
            save.DropBallPlayFull();
            if (MissionManager.CurrentMissionType == MissionType.DropBalls) MissionManager.Instance.CheckIsCompleteMission(true);
            if (GameData.dropTotalBall == ConstData.ShowPopScoreDropBall) Caromel.uiManager?.popManager?.ShowScore();
            save.RequestTotalDropBall();
        }

        Caromel.SpineHand?.SetActive(false);
        mHintAgain?.Cancel();
        mHintAgain = Invoke(() => Caromel.SpineHand?.SetActive(true), HintAgainSeconds);
        Caromel.light_createBall?.SetActive(true);
        Invoke(() => Caromel.light_createBall?.SetActive(false), FlashSeconds);
    }

    private static void OutOfBalls()
    {
        var ui = Caromel.uiManager;
        if (GameData.AdTimeLeft <= 0)
        {
            ui?.ShowGameTip(ConstData.NoAdMessage);
            return;
        }
        if (Caromel.OrgState) ui?.ShowUIPanel(GamePanel.ShopPanel);
        else ui?.popManager?.ShowAddBall();
    }
}

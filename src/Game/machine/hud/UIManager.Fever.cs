using System.Collections;
using Platform.Core;
using Platform.Routines;
using Tavrin.Share;

public sealed partial class UIManager
{
    public const int TotalFeverTime = 30;
    public int FeverTimeLeft;

    /// <summary>Fevers started by this HUD since the game scene started (the run's "fevers").</summary>
    public int FeversStarted { get; private set; }

    // Fever is the game's big moment; analytics sees when it starts and when it ends.
    private const string kFeverStartEvent = "fever_start";
    private const string kFeverEndEvent = "fever_end";

    public void StartFever()
    {
        if (Caromel.IsFeverMode) return;
        Caromel.IsFeverMode = true;
        FeversStarted++;
        StatisticSpeaker.Report(kFeverStartEvent, "", "success", Array.Empty<ExtraParameters>());
        AudioManager.Instance?.Stop("bgMusic");
        // The fever music lasts the whole fever.
        AudioManager.Instance?.Play("fever", true);
        Caromel.SetHoleCoverState(true);
        Caromel.modelNumberManager?.ballNum?.SetCurrentNumber(ModelNumberController.MaxBallCount);
        mEasySlotsButton?.SetActive(false);
        StartRoutine(DoFeverTime());
    }

    private IEnumerator DoFeverTime()
    {
        FeverTimeLeft = TotalFeverTime;
        SetJackpot(FeverTimeLeft);
        while (FeverTimeLeft > 0)
        {
            yield return Wait.Seconds(1f);
            FeverTimeLeft -= 1;
            SetJackpot(FeverTimeLeft);
        }
        EndFever();
    }

    public void EndFever()
    {
        // Also called to tidy up when no fever runs; only a real end is reported.
        if (Caromel.IsFeverMode) StatisticSpeaker.Report(kFeverEndEvent, "", "success", Array.Empty<ExtraParameters>());
        Caromel.IsFeverMode = false;
        AudioManager.Instance?.Stop("fever");
        AudioManager.Instance?.Play("bgMusic", true);
        if (Caromel.modelNumberManager != null) Caromel.modelNumberManager.NormalBallCount = GameData.SurlusNormalBall;
        mEasySlotsButton?.SetActive(true);
        Caromel.SetHoleCoverState(false);
        FeverTimeLeft = 0;
        SetJackpot(0);
    }

    private static void SetJackpot(int value)
    {
        if (Caromel.modelNumberManager != null) Caromel.modelNumberManager.JackportAwardCount = value;
    }
}

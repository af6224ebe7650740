using Platform.UI;

public sealed partial class PopFreeGiftAD
{
    public const float StageNameDelay = 0.5f;

    /// <summary>The bar is still on its way to what was poured (or to the completion).</summary>
    public bool IsClimbing
    {
        get
        {
            if (!ifActiveStart || ifCollectSuccess) return false;
            if (shownLevel < GameData.freeGiftLevel || GameData.collectSuccess != 0) return true;
            return curProgressValue < Math.Min(GameData.freeGiftCurProess, FreeGiftData.Instance.StageTarget(shownLevel));
        }
    }

    /// <summary>The climb: one unit per frame toward what the stored state says the bar should show.</summary>
    protected override void OnFrame()
    {
        if (!ifActiveStart || ifCollectSuccess) return;
        CheckFreeGiftLevel();
        bool behind = shownLevel < GameData.freeGiftLevel;
        bool finishing = !behind && GameData.collectSuccess != 0;
        int goal = behind || finishing ? targetProess : Math.Min(GameData.freeGiftCurProess, targetProess);
        if (curProgressValue < goal)
        {
            curProgressValue += 1;
            ShowProgress();
        }
        else if (behind) NextStageShown();
        else if (finishing) CollectGiftSuccess();
    }

    /// <summary>The bar reaches the end of a stage it shows: the banner plays and the next stage's bar starts empty.</summary>
    private void NextStageShown()
    {
        shownLevel += 1;
        curProgressValue = 0;
        if (shownLevel == 2 && FreeGiftController.Of(this) is { } feature) feature.OpenByItself(feature.popAddress, atTrack: !ifClose);
        mBanner.SetActive(true);
        mView.Banner.OncePlay();
        var phase = text_phaseName;
        phase.Owner.SetActive(false);
        phase.Text = FreeGiftData.Instance.StageName(shownLevel);
        Invoke(() => phase.Owner.SetActive(true), StageNameDelay);
        CheckFreeGiftLevel();
        text_targetProess.Text = targetProess.ToString(System.Globalization.CultureInfo.InvariantCulture);
        ShowProgress();
    }

    /// <summary>The last stage is shown full: the track closes and the claim opens (at once when the player watched it fill).</summary>
    public void CollectGiftSuccess()
    {
        CheckFreeGiftLevel();
        curProgressValue = targetProess;
        ShowProgress();
        ifCollectSuccess = true;
        bool atTrack = !ifClose;
        PlayOutAnim();
        if (FreeGiftController.Of(this) is { } feature) feature.OpenByItself(feature.popCollectSuccess, atTrack);
        GameData.collectSuccess = 1;
        FreeGiftSaveData.SavaFreeGiftData();
    }
}

public sealed partial class UIManager
{
    /// <summary>
    /// The day's reset has run: the HUD entries follow it, and whatever is open that shows a day's
    /// allowance (the daily gift, the energy track, the video offers) shows the new day's, not what
    /// it read when it opened; the missions panel too, as a login mission has moved on.
    /// </summary>
    public void NewDay()
    {
        InitMoreDollar();
        if (GetUIPanel<MoreDollarPanel>(GamePanel.MoreDollarPanel) is { } daily && daily.Owner.ActiveInHierarchy) daily.Fill();
        if (GetUIPanel<MissionPanel>(GamePanel.MissionPanel) is { } missions && missions.Owner.ActiveInHierarchy) missions.InitPanel();
        if (freeGiftManager?.popFreeGiftAD is { ifClose: false } track) track.ShowAllowance();
        foreach (var offer in Owner.GetComponentsInChildren<ADPop>(true))
            if (!offer.ifClose) offer.RecheckOffer();
    }
}

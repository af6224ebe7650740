using Platform.Core;
using Platform.UI;

public static partial class AutoPlayer
{
    /// <summary>Game seconds between two looks at the free gift.</summary>
    public const float FreeGiftGap = 2f;

    /// <summary>
    /// The free gift as a player goes through it: chooses the first gift offered, pours held
    /// energy, and claims a completed gift once per run, but only with an address the player
    /// stored (it never types one). The shipping form, once open, is closed.
    /// </summary>
    private static void PlayFreeGift(GameHost host, Memory memory)
    {
        var feature = Caromel.uiManager?.freeGiftManager;
        if (feature?.uiFreeGift is not { ActiveInHierarchy: true }) return;
        if (host.Time.GameTime - memory.freeGiftLook < FreeGiftGap || HttpManager.instance.IsClaiming) return;
        memory.freeGiftLook = host.Time.GameTime;

        if (feature.popFreeGiftChoose is { ifClose: false } choose)
        {
            for (int g = 0; g < choose.View.Gifts.Count; g++)
                if (choose.View.Gifts[g].Owner.ActiveSelf)
                {
                    choose.Select(g);
                    break;
                }
            choose.Confirm();
        }
        else if (feature.popFreeGiftAD is { ifClose: false } track)
        {
            if (GameData.freeGiftBoostNum > 0) track.View.Boost.Click();
            else if (!track.IsClimbing) track.PlayOutAnim();
        }
        else if (feature.popCollectSuccess is { ifClose: false } claim)
        {
            if (!memory.freeGiftClaimed && ClaimBody.Address() != null)
            {
                memory.freeGiftClaimed = true;
                claim.View.Confirm.Click();
            }
            else claim.PlayOutAnim();
        }
        else if (feature.popAddress is { ifClose: false } form) form.PlayOutAnim();
        else if (feature.popMoreEnery is { ifClose: false }) { }
        else if (HasFreeGiftWork(memory)) feature.OpenFreeGift();
    }

    private static bool HasFreeGiftWork(Memory memory)
    {
        if (GamePrefs.GetInt(PrefKeys.FreeGiftChooseItemId, -1) == -1) return true;
        if (GameData.collectSuccess == 0) return GameData.freeGiftBoostNum > 0;
        return !memory.freeGiftClaimed && ClaimBody.Address() != null;
    }

    // The free gift's own popups wait for the free-gift play instead of being closed at once.
    private static bool AnswersItself(EffTipsAnim popup) => popup is PopFreeGiftChoose or PopFreeGiftAD or PopCollectSuccess;
}

using Platform.Core;

public static partial class HudBuilder
{
    /// <summary>Every popup of the HUD, in build order.</summary>
    internal static readonly PopupEntry[] Popups =
    {
        new(RedeemView.Name, RedeemView.Build),
        new(HelpView.Name, HelpView.Build),
        new(ScoreView.Name, ScoreView.Build),
        new(AddBallView.Name, AddBallView.Build),
        new(SlotAgainView.Name, SlotAgainView.Build),
        new(AddLotteryView.Name, AddLotteryView.Build),
        new(LuckySpinView.Name, LuckySpinView.Build),
        new(LuckySpinTipsView.Name, LuckySpinTipsView.Build),
        new(EasySlotsView.Name, EasySlotsView.Build),
        new(FreeGiftChooseView.Name, FreeGiftChooseView.Build),
        new(FreeGiftTrackView.Name, FreeGiftTrackView.Build),
        new(MoreEnergyView.Name, MoreEnergyView.Build),
        new(FreeGiftAddressView.Name, FreeGiftAddressView.Build),
        new(FreeGiftClaimView.Name, FreeGiftClaimView.Build),
    };
}

using Platform.Core;
using Platform.UI;

public static partial class GalleryScript
{
    /// <summary>A returning player who holds enough dollars for the free gift and has energy to pour.</summary>
    // A property: static fields of the other part may not be set yet when the session list is built.
    private static IReadOnlyDictionary<string, object> FreeGiftPrefs => new Dictionary<string, object>(Returning)
    {
        [PrefKeys.DollarAmount] = 2345,
        [PrefKeys.FreeGiftChooseItemId] = -1,
        [PrefKeys.FreeGiftBoostNum] = 150,
        [PrefKeys.FreeGiftRemaining] = 6,
    };

    /// <summary>The free gift's popups are pictured in the states a player sees them in, not empty.</summary>
    private static bool IsFreeGiftPopup(string name) => name is FreeGiftChooseView.Name or FreeGiftTrackView.Name or FreeGiftAddressView.Name or FreeGiftClaimView.Name;

    private static IEnumerable<string> FreeGiftShots => new[]
    {
        "free_gift_entry", "popup_pop_freeGiftChoose", "popup_pop_freeGiftAD", "free_gift_pouring", "free_gift_stage",
        "free_gift_no_videos", "free_gift_no_videos_tip", "popup_pop_freeGiftAddress", "popup_pop_freeGiftCollectSuccess", "free_gift_claim_tip",
    };

    private static IEnumerable<GalleryStep> FreeGift(GameHost host)
    {
        foreach (var step in StartGame(host)) yield return step;
        yield return Seconds(1f);
        var hud = host.Scenes.Active.Find(HudBuilder.CanvasName)!;
        yield return new GalleryStep.Shot("free_gift_entry");

        hud.FindChild(HudBuilder.FreeGiftEntryPath)?.GetComponent<ButtonWidget>()?.Click();
        yield return Seconds(1f);
        var feature = Caromel.uiManager!.freeGiftManager!;
        feature.popFreeGiftChoose!.Select(1);
        yield return Seconds(1.8f);
        yield return new GalleryStep.Shot("popup_pop_freeGiftChoose");

        feature.popFreeGiftChoose.Confirm();
        yield return Seconds(2.8f);
        yield return new GalleryStep.Shot("popup_pop_freeGiftAD");

        feature.popFreeGiftAD!.View.Boost.Click();
        yield return Seconds(0.8f);
        yield return new GalleryStep.Shot("free_gift_pouring");
        // 150 poured into a first stage of 100: the bar fills, the banner plays, the next stage starts.
        for (int i = 0; i < 10 * Fps && feature.popFreeGiftAD.shownLevel < 1; i++) yield return new GalleryStep.Frames(1);
        yield return Seconds(0.3f);
        yield return new GalleryStep.Shot("free_gift_stage");

        GameData.freeGiftRemaining = 0;
        feature.popFreeGiftAD.UpdateData(false);
        yield return Seconds(2f);
        yield return new GalleryStep.Shot("free_gift_no_videos");
        // The tip the gray button raises shows over the popup.
        feature.popFreeGiftAD.View.CollectGrayEnergy.Click();
        yield return Seconds(0.3f);
        yield return new GalleryStep.Shot("free_gift_no_videos_tip");
        yield return Seconds(1.5f);

        feature.popFreeGiftAD.View.ChangeAddress.Click();
        yield return Seconds(0.5f);
        var form = feature.popAddress!;
        form.consignee!.Text = "Ana María O'Neill";
        form.address!.Text = "12 Rue \"Les Tilleuls\", Lyon";
        form.postalCode!.Text = "69003";
        yield return Seconds(2.3f);
        yield return new GalleryStep.Shot("popup_pop_freeGiftAddress");

        form.Confirm();
        yield return Seconds(0.5f);
        // Near the end of the last stage: one more pour completes the gift and the claim opens.
        GameData.freeGiftLevel = FreeGiftData.Instance.LastStage;
        GameData.freeGiftCurProess = FreeGiftData.Instance.StageTarget(GameData.freeGiftLevel) - 20;
        GameData.freeGiftBoostNum = 40;
        feature.popFreeGiftAD.PlayInAnim();
        yield return Seconds(0.5f);
        feature.popFreeGiftAD.View.Boost.Click();
        for (int i = 0; i < 10 * Fps && feature.popCollectSuccess!.ifClose; i++) yield return new GalleryStep.Frames(1);
        yield return Seconds(2.8f);
        yield return new GalleryStep.Shot("popup_pop_freeGiftCollectSuccess");

        // No game server is configured in the gallery: the claim says it could not be sent.
        feature.popCollectSuccess!.View.Confirm.Click();
        yield return Seconds(0.5f);
        yield return new GalleryStep.Shot("free_gift_claim_tip");
    }
}

/// <summary>The gallery's pictures of the ball shop: an owned skin looked at, then worn.</summary>
public static class ShopGallery
{
    public static readonly string[] ShotNames = { "feature_shop_owned", "feature_shop_wearing" };

    /// <summary>From a running game whose player owns skins 0, 3 and 7 and has tickets for another.</summary>
    internal static IEnumerable<GalleryStep> States(UIManager ui)
    {
        ui.ShowUIPanel(GamePanel.ShopPanel);
        var shop = ui.GetUIPanel<ShopPanel>(GamePanel.ShopPanel);
        yield return FeatureGallery.Seconds(1f);
        shop?.SelectBall(9);
        yield return FeatureGallery.Seconds(0.2f);
        yield return new GalleryStep.Shot("feature_shop_owned");
        shop?.BuyBallFace();
        shop?.ChooseBall();
        yield return FeatureGallery.Seconds(0.2f);
        yield return new GalleryStep.Shot("feature_shop_wearing");
        shop?.Hide();
    }
}

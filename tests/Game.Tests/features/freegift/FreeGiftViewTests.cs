/*
 * Checks that each of the free gift's four popup views refuses to bind when a child it needs is
 * missing. Children lists pairs of view name and child path, and the theory runs once for each
 * pair. The view name is also the key into Bind, which supplies the function that ViewChecks runs
 * against the incomplete build.
 */
using Game.Tests.Support;
using Platform.Core;

namespace Game.Tests.Features.FreeGift;

/// <summary>A child the free gift's views need but their build lacks stops the start, naming the view and the child.</summary>
public sealed class FreeGiftViewTests
{
    /// <summary>
    /// The rows carry only strings, so the binder is looked up here by name. A row whose view has
    /// no entry fails with a missing key.
    /// </summary>
    private static readonly Dictionary<string, Func<SceneObject, FeatureView>> Bind = new()
    {
        [FreeGiftChooseView.Name] = FreeGiftChooseView.Bind,
        [FreeGiftTrackView.Name] = FreeGiftTrackView.Bind,
        [FreeGiftAddressView.Name] = FreeGiftAddressView.Bind,
        [FreeGiftClaimView.Name] = FreeGiftClaimView.Bind,
    };

    public static TheoryData<string, string> Children()
    {
        var data = new TheoryData<string, string>();
        // The close and no-thanks children are common to the views, so they are added for each
        // key; a view added to Bind gets these two rows by itself, but its own children must be
        // listed below.
        foreach (var view in Bind.Keys)
        {
            data.Add(view, PopupView.CloseName);
            data.Add(view, PopupView.NoThanksName);
        }
        data.Add(FreeGiftChooseView.Name, FreeGiftChooseView.ChooseBoxName);
        data.Add(FreeGiftChooseView.Name, FreeGiftChooseView.ConfirmName);
        data.Add(FreeGiftChooseView.Name, FreeGiftChooseView.GrayConfirmName);
        // Each gift has its own child in the choice, the track and the claim; the address form has
        // none.
        for (int g = 0; g < FreeGiftWidgets.Gifts; g++)
        {
            data.Add(FreeGiftChooseView.Name, FreeGiftChooseView.GiftPath(g));
            data.Add(FreeGiftTrackView.Name, FreeGiftWidgets.ItemPath(g));
            data.Add(FreeGiftClaimView.Name, FreeGiftWidgets.ItemPath(g));
        }
        // Name texts belong to the places on show, not to the gifts, so there are only as many as
        // the choice shows at once.
        for (int i = 0; i < FreeGiftChooseView.Shown; i++) data.Add(FreeGiftChooseView.Name, FreeGiftChooseView.GiftNamePath(i));
        foreach (var path in new[]
        {
            FreeGiftTrackView.ItemNameName, FreeGiftTrackView.PhaseName, FreeGiftTrackView.BannerName, FreeGiftTrackView.ProgressBarPath,
            FreeGiftTrackView.CarPath, FreeGiftTrackView.CurrentPath, FreeGiftTrackView.TargetPath, FreeGiftTrackView.BoostName,
            FreeGiftTrackView.BoostNumPath, FreeGiftTrackView.CollectEnergyName, FreeGiftTrackView.CollectGrayEnergyName,
            FreeGiftTrackView.RemainingName, FreeGiftTrackView.ChangeAddressName, FreeGiftTrackView.ContactUsName,
        }) data.Add(FreeGiftTrackView.Name, path);
        foreach (var path in new[]
        {
            FreeGiftAddressView.ConsigneePath, FreeGiftAddressView.AddressPath, FreeGiftAddressView.PostalCodePath,
            FreeGiftAddressView.ConfirmName, FreeGiftAddressView.GrayConfirmName,
        }) data.Add(FreeGiftAddressView.Name, path);
        foreach (var path in new[]
        {
            FreeGiftClaimView.ItemNameName, FreeGiftClaimView.ItemTipsName, FreeGiftClaimView.ConfirmName,
            FreeGiftClaimView.ChangeAddressName, FreeGiftClaimView.ContactUsName,
        }) data.Add(FreeGiftClaimView.Name, path);
        return data;
    }

    [Theory]
    [MemberData(nameof(Children))]
    public void A_child_missing_from_the_build_stops_the_view_with_its_name(string view, string child)
    {
        ViewChecks.BindingWithoutNamesIt(view, child, Bind[view]);
    }
}

using Platform.Core;
using Platform.UI;

/// <summary>
/// The free-gift feature on the HUD canvas: finds its five popups and routes the HUD entry
/// "uiFreeGift/btn_freeGift" to the one the cycle is at (choose a gift, claim it, or fill it).
/// </summary>
public sealed class FreeGiftController : Component
{
    public PopFreeGiftChoose? popFreeGiftChoose;
    public PopFreeGiftAD? popFreeGiftAD;
    public PopMoreEnery? popMoreEnery;
    public PopAddress? popAddress;
    public PopCollectSuccess? popCollectSuccess;
    public SceneObject? uiFreeGift;

    private bool mResolved;

    protected override void OnCreated() => Resolve();

    /// <summary>Looks the popups up once; safe to call again.</summary>
    public void Resolve()
    {
        if (mResolved) return;
        mResolved = true;
        popFreeGiftChoose = Pop<PopFreeGiftChoose>("pop_freeGiftChoose");
        popFreeGiftAD = Pop<PopFreeGiftAD>("pop_freeGiftAD");
        popMoreEnery = Pop<PopMoreEnery>("pop_moreEnergy");
        popAddress = Pop<PopAddress>("pop_freeGiftAddress");
        popCollectSuccess = Pop<PopCollectSuccess>("pop_freeGiftCollectSuccess");
        uiFreeGift = Owner.FindChild("uiFreeGift");
        var button = uiFreeGift?.FindChild("btn_freeGift")?.GetComponent<ButtonWidget>();
        if (button != null) button.Clicked += OpenFreeGift;
    }

    /// <summary>The HUD entry: the choice when no gift is chosen, the claim once it is complete, else the track.</summary>
    public void OpenFreeGift()
    {
        Caromel.spine_hand_freeGift?.SetActive(false);
        Owner.FindChild("spine_hand_freeGift")?.SetActive(false);
        if (GamePrefs.GetInt("freeGiftChooseItemId", -1) == -1) popFreeGiftChoose?.PlayInAnim();
        else if (GamePrefs.GetInt("collectSuccess") != 0) popCollectSuccess?.PlayInAnim();
        else popFreeGiftAD?.PlayInAnim();
    }

    /// <summary>The feature of the HUD that <paramref name="part"/> belongs to.</summary>
    public static FreeGiftController? Of(Component part)
    {
        for (var obj = part.Owner; obj != null; obj = obj.Parent)
        {
            var found = obj.GetComponent<FreeGiftController>();
            if (found != null) return found;
        }
        return Caromel.uiManager?.freeGiftManager;
    }

    private T? Pop<T>(string name) where T : Component => PopManager.FindBelow(Owner, name)?.GetComponent<T>();
}

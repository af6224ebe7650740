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
    // A popup the gift opened by itself while the player was elsewhere: it waits for them.
    private EffTipsAnim? mWaiting;

    protected override void OnCreated() => Resolve();

    /// <summary>Looks the popups up once; safe to call again.</summary>
    public void Resolve()
    {
        if (mResolved) return;
        mResolved = true;
        popFreeGiftChoose = Pop<PopFreeGiftChoose>(FreeGiftChooseView.Name);
        popFreeGiftAD = Pop<PopFreeGiftAD>(FreeGiftTrackView.Name);
        popMoreEnery = Pop<PopMoreEnery>(MoreEnergyView.Name);
        popAddress = Pop<PopAddress>(FreeGiftAddressView.Name);
        popCollectSuccess = Pop<PopCollectSuccess>(FreeGiftClaimView.Name);
        uiFreeGift = Owner.FindChild(HudBuilder.FreeGiftButtonName);
        var button = uiFreeGift?.FindChild(HudBuilder.FreeGiftEntryName)?.GetComponent<ButtonWidget>();
        if (button != null) button.Clicked += OpenFreeGift;
    }

    /// <summary>The HUD entry: the choice when no gift is chosen, the claim once it is complete, else the track.</summary>
    public void OpenFreeGift()
    {
        Caromel.spine_hand_freeGift?.SetActive(false);
        Owner.FindChild(HudBuilder.FreeGiftHandName)?.SetActive(false);
        if (GamePrefs.GetInt(PrefKeys.FreeGiftChooseItemId, -1) == -1) popFreeGiftChoose?.Open();
        else if (GamePrefs.GetInt(PrefKeys.CollectSuccess) != 0) popCollectSuccess?.Open();
        else
        {
            popFreeGiftAD?.Open();
            // The form the climb asked for while the track was closed comes with it.
            if (mWaiting == popAddress) OpenWaiting();
        }
    }

    /// <summary>The popup the gift opens by itself now, or once the player is back at the machine.</summary>
    public EffTipsAnim? Waiting => mWaiting;

    /// <summary>
    /// Opens a popup the gift asks for by itself (the form at stage 2, the claim at the end): at once
    /// while the player watches the track with nothing over it, otherwise once they are back at the
    /// machine (<see cref="HudScreen.PlayerAtMachine"/>) or at the track with nothing over it. The claim asks for the
    /// address itself, so it replaces a waiting form.
    /// </summary>
    public void OpenByItself(EffTipsAnim? popup, bool atTrack)
    {
        if (popup == null || !popup.ifClose) return;
        if (atTrack && HudScreen.Of(this)?.AnyPopupOpen(popFreeGiftAD) != true)
        {
            popup.Open();
            return;
        }
        if (mWaiting == null || popup == popCollectSuccess) mWaiting = popup;
    }

    protected override void OnFrame()
    {
        if (mWaiting == null) return;
        // Opened another way meanwhile (the entry, a button): nothing is owed any more.
        if (!mWaiting.ifClose)
        {
            mWaiting = null;
            return;
        }
        var screen = HudScreen.Of(this);
        if (screen == null) return;
        // Back at the machine, or back at the track once what covered it has closed.
        bool atTrack = popFreeGiftAD is { ifClose: false } && !Host.IsPaused && !screen.AnyPopupOpen(popFreeGiftAD);
        if (screen.PlayerAtMachine || atTrack) OpenWaiting();
    }

    private void OpenWaiting()
    {
        var popup = mWaiting;
        mWaiting = null;
        popup?.Open();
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

    private T? Pop<T>(string name) where T : Component => Owner.FindDescendant(name)?.GetComponent<T>();
}

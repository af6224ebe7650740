using Platform.Core;

/// <summary>
/// What covers the machine: the HUD's popups and panels, the first-spin celebration and an ad.
/// Popups that open by themselves ask here whether the player is back at the machine, and a
/// panel asks whether a popup lies over it before it takes Esc.
/// </summary>
public sealed class HudScreen : Component
{
    private List<EffTipsAnim>? mPopups;
    private List<UIPanelBase>? mPanels;

    /// <summary>The screen of the HUD that <paramref name="part"/> belongs to.</summary>
    public static HudScreen? Of(Component part)
    {
        for (var obj = part.Owner; obj != null; obj = obj.Parent)
            if (obj.GetComponent<HudScreen>() is { } found) return found;
        return Caromel.uiManager?.Owner.GetComponent<HudScreen>();
    }

    /// <summary>An open popup other than <paramref name="except"/>.</summary>
    public bool AnyPopupOpen(EffTipsAnim? except = null)
    {
        foreach (var popup in Popups)
            if (popup != except && !popup.ifClose && popup.IsActiveAndEnabled) return true;
        return false;
    }

    public bool AnyPanelShown()
    {
        foreach (var panel in Panels)
            if (panel.Owner.ActiveInHierarchy) return true;
        return false;
    }

    /// <summary>
    /// The player is at the machine: nothing covers it, no ad or pause holds the game, and the
    /// pointer is not held (a drop under way is not interrupted).
    /// </summary>
    public bool PlayerAtMachine =>
        !Host.IsPaused && !Host.Input.PointerHeld && !AnyPopupOpen() && !AnyPanelShown()
        && Caromel.spineFirstLuckySpinNode is not { ActiveInHierarchy: true };

    // Every popup and panel is built with the HUD, so one look finds them all.
    private List<EffTipsAnim> Popups => mPopups ??= Owner.GetComponentsInChildren<EffTipsAnim>(true);

    private List<UIPanelBase> Panels => mPanels ??= Owner.GetComponentsInChildren<UIPanelBase>(true);
}

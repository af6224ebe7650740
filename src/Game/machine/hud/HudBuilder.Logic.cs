using System.Numerics;
using Platform.Core;
using Platform.UI;

public static partial class HudBuilder
{
    static partial void AttachLogic(SceneObject root, List<PopupView> popups, List<PanelView> panels, QuitConfirmView quit, SettingsView settings)
    {
        QuitConfirm.Attach(root, quit);
        settings.Attach();
        foreach (var view in popups)
        {
            var tips = view.Attach();
            UIPanelBase.SetEventListener(view.Close.Owner, () => { if (!tips.ifClose) tips.PlayOutAnim(); });
        }
        foreach (var panel in panels) panel.Attach();

        root.FindChild(JackpotNodeName + "/" + JackpotEffectName)!.AddComponent<JackpotEffect>();
        // The first-spin celebration shows over the open lucky spin.
        var firstNode = root.FindChild(FirstLuckySpinNodeName)!;
        firstNode.SetAsLastSibling();
        // A tip answers what the player just did, often inside a popup: it is drawn over everything.
        root.FindChild(TipName)!.SetAsLastSibling();
        firstNode.FindChild(FirstLuckySpinName)!.AddComponent<FirstAward>();
        root.AddComponent<UIManager>();
        root.AddComponent<FeverShow>();
        root.AddComponent<BallPour>();
        root.AddComponent<HudColumn>();
        root.AddComponent<HudLayering>();
        root.AddComponent<HintArbiter>();
        root.AddComponent<HudScreen>();
    }
}

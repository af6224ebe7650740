using System.Numerics;
using Platform.Core;
using Platform.UI;

public static partial class HudBuilder
{
    static partial void AttachLogic(SceneObject root)
    {
        foreach (var layout in Popups)
        {
            var popup = PopManager.FindBelow(root, layout.Name)!;
            var tips = AddPopupLogic(popup);
            var close = popup.FindChild("btn_close");
            if (close != null) UIPanelBase.SetEventListener(close, () => { if (!tips.ifClose) tips.PlayOutAnim(); });
        }
        foreach (var panel in new[] { GamePanel.MissionPanel, GamePanel.MissionPanel2, GamePanel.MoreDollarPanel, GamePanel.ShopPanel })
            AddPanelLogic(root.FindChild(panel.ToString())!);

        root.FindChild("spine_jackpotNode/spine_jackpotEffect")!.AddComponent<JackpotEffect>();
        root.AddComponent<UIManager>();
        root.AddComponent<FeverShow>();
        root.AddComponent<HudColumn>();
    }
}

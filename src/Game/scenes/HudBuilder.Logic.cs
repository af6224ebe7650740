/*
 * Gives the finished HUD tree its behaviour: popup masks, animations and close buttons, then the
 * panels, and last the manager that looks them up.
 */
using Platform.Core;

public static partial class HudBuilder
{
    static partial void AttachLogic(SceneObject root)
    {
        foreach (var layout in Popups)
        {
            var popup = PopManager.FindBelow(root, layout.Name)!;
            popup.Parent!.AddComponent<UIMaskLayer>();
            popup.AddComponent<EffTipsAnim>();
            var close = popup.FindChild("btn_close");
            var tips = popup.GetComponent<EffTipsAnim>()!;
            // Once ifClose is set, further taps do not start the closing animation again.
            if (close != null) UIPanelBase.SetEventListener(close, () => { if (!tips.ifClose) tips.PlayOutAnim(); });
        }
        PopManager.FindBelow(root, "pop_help")!.AddComponent<MusicSwitch>();

        foreach (var panel in new[] { GamePanel.MissionPanel, GamePanel.MissionPanel2, GamePanel.MoreDollarPanel, GamePanel.ShopPanel })
            root.FindChild(panel.ToString())!.AddComponent<HudPanel>().Setup(panel);

        root.FindChild("spine_jackpotNode/spine_jackpotEffect")!.AddComponent<JackpotEffect>();
        // Added after the panels, because its OnCreated collects their UIPanelBase components and
        // silently skips a panel without one.
        root.AddComponent<UIManager>();
    }
}

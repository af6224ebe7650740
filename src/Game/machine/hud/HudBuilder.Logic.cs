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
        var help = PopManager.FindBelow(root, "pop_help")!;
        DressHelp(help);
        help.AddComponent<MusicSwitch>();

        foreach (var panel in new[] { GamePanel.MissionPanel, GamePanel.MissionPanel2, GamePanel.MoreDollarPanel, GamePanel.ShopPanel })
            root.FindChild(panel.ToString())!.AddComponent<HudPanel>().Setup(panel);

        root.FindChild("spine_jackpotNode/spine_jackpotEffect")!.AddComponent<JackpotEffect>();
        root.AddComponent<UIManager>();
        root.AddComponent<FeverShow>();
        root.AddComponent<HudColumn>();
    }

    private static void DressHelp(SceneObject help)
    {
        var text = help.FindChild("text_help")!;
        text.GetComponent<UiRect>()!.Place(HudWidgets.Top, HudWidgets.Top, new Vector2(0f, -130f), new Vector2(560f, 360f));
        var widget = text.GetComponent<TextWidget>()!;
        widget.Wrap = true;
        widget.FontSize = 30f;
        widget.Text = "Hold your finger on the machine to drop balls. Balls that land in a hole win its prize. " +
                      "The slot hole spins the reels; the big centre hole starts a 30 second fever of free balls.";
        foreach (var (name, caption) in new[] { ("music_open", "Music: ON"), ("music_close", "Music: OFF") })
        {
            var button = help.FindChild(name)!;
            button.GetComponent<UiRect>()!.Place(HudWidgets.Top, HudWidgets.Top, new Vector2(0f, -520f), new Vector2(300f, 96f));
            var fill = name == "music_open" ? KitStyle.MainFill : KitStyle.DisabledFill;
            UiKit.RaisedButton(help.Scene, button, fill, caption);
        }
    }
}

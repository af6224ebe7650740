using Platform.Core;

public static partial class HudBuilder
{
    /// <summary>The full-screen panels, in build order, each built by its view.</summary>
    internal static readonly PanelEntry[] Panels =
    {
        new(MissionPanelView.Name, GamePanel.MissionPanel, MissionPanelView.Build),
        new(MissionPanel2View.Name, GamePanel.MissionPanel2, MissionPanel2View.Build),
        new(MoreDollarPanelView.Name, GamePanel.MoreDollarPanel, MoreDollarPanelView.Build),
        new(ShopPanelView.Name, GamePanel.ShopPanel, ShopPanelView.Build),
    };
}

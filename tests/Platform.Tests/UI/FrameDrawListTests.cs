using System.Numerics;
using Platform.UI;

namespace Platform.Tests.UI;

public class FrameDrawListTests
{
    [Fact]
    public void Every_frame_lays_out_once_for_all_who_ask_and_again_after_something_is_shown_or_hidden()
    {
        using var ui = new UiFixture();
        var button = ui.Image("button", null, Vector2.Zero, new Vector2(100, 100));
        var centre = ui.Screen(0, 0);
        ui.Pointer(centre, held: true);

        // After a frame: the renderer, the built-in player and the next frame's pointer dispatch
        // and "over the HUD" check all share one layout.
        long before = ui.Host.Ui.DrawListBuilds;
        _ = ui.Host.Ui.DrawList;
        Assert.Same(button, ui.Host.Ui.HitTestFrame(centre));
        ui.Host.Frame(1f / 60f);
        Assert.Equal(before + 1, ui.Host.Ui.DrawListBuilds);
        Assert.True(ui.Host.Ui.IsPointerOverUi());
        Assert.Equal(before + 2, ui.Host.Ui.DrawListBuilds);
        Assert.Same(button, ui.Host.Ui.HitTestFrame(centre));
        Assert.Equal(before + 2, ui.Host.Ui.DrawListBuilds);

        // A popup hidden between two questions is gone for the second.
        button.Owner.SetActive(false);
        Assert.Null(ui.Host.Ui.HitTestFrame(centre));
        Assert.False(ui.Host.Ui.IsPointerOverUi());
        Assert.Equal(before + 3, ui.Host.Ui.DrawListBuilds);
    }
}
